using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Lab;

/// <summary>
/// Watches one bout through its battle camera, every frame from "GO!" to the end: whether both
/// fighters stood whole in the picture, whether either hid more than a quarter of the other, and the
/// largest step and turn the camera rig made from one frame to the next.
/// </summary>
public sealed class FramingMeter
{
    private readonly FramingProbe _probe = new();
    private readonly Action<World>? _setUp;
    private Camera? _camera;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private bool _watching;
    private bool _setUpDone;

    /// <param name="setUp">Run once after the bout's first step (the scene is built, the fight not begun): picks the camera view.</param>
    public FramingMeter(Action<World>? setUp = null) => _setUp = setUp;

    public int Frames { get; private set; }
    public int InView { get; private set; }
    public int Unhidden { get; private set; }
    public int Clear { get; private set; }

    /// <summary>The largest distance (m) and turn (degrees) the rig moved in one frame.</summary>
    public float MaxStep { get; private set; }
    public float MaxTurn { get; private set; }

    /// <summary>The fight frame of the largest step.</summary>
    public int MaxStepFrame { get; private set; }

    /// <summary>The first fight frame (counted from "GO!") on which the shot was not clear, or -1.</summary>
    public int FirstSpoilt { get; private set; } = -1;

    public void AfterStep(World world, BoutProbe probe)
    {
        if (!_setUpDone)
        {
            _setUpDone = true;
            _setUp?.Invoke(world);
        }
        if (!probe.FightStarted || !probe.Loaded) return;
        if (_camera == null || _camera.IsDestroyed) _camera = world.FindComponent<Camera>();
        var player = probe.Player!.instantiatedCharacter ?? probe.Player.GameObject;
        var cpu = probe.Cpu!.instantiatedCharacter ?? probe.Cpu.GameObject;
        if (_camera == null) return;

        var shot = _probe.Measure(_camera, player, cpu);
        if (shot.BothInView) InView++;
        if (shot.NeitherHidden) Unhidden++;
        if (shot.Clear) Clear++;
        else if (FirstSpoilt < 0) FirstSpoilt = Frames;
        Frames++;

        var rig = _camera.Transform.Parent ?? _camera.Transform;
        if (_watching)
        {
            var step = Vector3.Distance(rig.Position, _lastPosition);
            if (step > MaxStep)
            {
                MaxStep = step;
                MaxStepFrame = Frames - 1;
            }
            MaxTurn = MathF.Max(MaxTurn, MathX.Angle(rig.Rotation, _lastRotation));
        }
        _lastPosition = rig.Position;
        _lastRotation = rig.Rotation;
        _watching = true;
    }

    public FramingTally Tally => new(Frames, InView, Unhidden, Clear, MaxStep, MaxTurn, FirstSpoilt, MaxStepFrame);
}

/// <summary>One bout's framing figures in one camera view.</summary>
public readonly record struct FramingTally(int Frames, int InView, int Unhidden, int Clear, float MaxStep, float MaxTurn, int FirstSpoilt, int MaxStepFrame)
{
    public double ClearShare => Frames == 0 ? 1.0 : Clear / (double)Frames;
}
