using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content.Stages;

namespace Ringfall.Benchmarks;

/// <summary>
/// Drives a started bout for as long as a benchmark runs: the player circles the CPU (the two face
/// each other, so sideways input circles), with a little forward or back input that holds a distance
/// of 2.5 m, since pure sideways steps spiral outwards; the circle stays well inside the ring. The
/// CPU's decision loop and the match clock are switched off: attacks or time-up would end the bout
/// long before a run does.
/// </summary>
public sealed class BoutCircler
{
    private const float MaxCorrection = 0.5f;
    private readonly Transform _player;
    private readonly Transform _npc;
    private const float Distance = 2.5f;

    public BoutCircler(World world)
    {
        World = world;
        _player = world.Find("Player")!.Transform;
        _npc = world.Find("NPC")!.Transform;
        world.Input.SetAxisRaw(InputState.Horizontal, 1f);
    }

    /// <summary>Switches off what would end the bout; call it before the countdown, so the CPU never acts.</summary>
    public static void KeepBoutRunning(World world)
    {
        // Found by name so that the same file also builds against versions from before these existed.
        foreach (var c in world.Components)
            if (Array.IndexOf(BoutEnders, c.GetType().Name) >= 0) c.Enabled = false;
    }

    private static readonly string[] BoutEnders = { "NPCAI", "GameTimerManager" };

    public World World { get; }

    /// <summary>Switches on every body-part trigger volume of both fighters, as a hit window does for its parts.</summary>
    public void ArmEveryVolume()
    {
        var hitboxes = new List<Hitbox>();
        World.Find("Player")!.GetComponentsInChildren(hitboxes);
        World.Find("NPC")!.GetComponentsInChildren(hitboxes);
        foreach (var h in hitboxes)
            foreach (var c in h.GameObject.Components)
                if (c is Collider { IsTrigger: true } volume) volume.Enabled = true;
        if (hitboxes.Count == 0) throw new InvalidOperationException("no hitboxes found");
    }

    public void Step()
    {
        var d = Flat(_player.Position - _npc.Position).Length();
        var v = Math.Clamp((d - Distance) * 2f, -MaxCorrection, MaxCorrection);
        World.Input.SetAxisRaw(InputState.Vertical, v);
        World.Step();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Fails the run when a fighter has left the ring's floor, so the figures never measure a fall.</summary>
    public void CheckOnRing()
    {
        foreach (var t in new[] { _player, _npc })
        {
            var p = t.Position;
            const float half = RingBuilder.Size / 2f;
            if (MathF.Abs(p.X) > half || MathF.Abs(p.Z) > half || MathF.Abs(p.Y) > 0.1f)
                throw new InvalidOperationException($"{t.GameObject.Name} left the ring: {p}");
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
