using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Damage;
using Ringfall.Game.Match;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// What the autopilot sees of the bout, as a person watching the screen would: where the two
/// fighters stand, what each is doing, their HP and the start button. Read only; refreshed each
/// frame, and pointed at the new fighters when the battle scene is built again.
/// </summary>
public sealed class BoutView
{
    public PlayerManager? Self { get; private set; }
    public CombatantManager? Opponent { get; private set; }
    public BoutContext? Bout { get; private set; }

    /// <summary>The result screen's staging and buttons, hidden until the bout is decided.</summary>
    public VictorySequenceManager? Results { get; private set; }
    public CharacterStateManager? SelfState { get; private set; }
    public CharacterStateManager? OpponentState { get; private set; }
    public CharacterData? SelfData { get; private set; }
    public CharacterData? OpponentData { get; private set; }

    public Vector3 SelfPosition { get; private set; }
    public Vector3 OpponentPosition { get; private set; }

    /// <summary>The player's facing on the ground plane (the stick's +vertical).</summary>
    public Vector3 SelfForward { get; private set; }

    /// <summary>The player's right on the ground plane (the stick's +horizontal).</summary>
    public Vector3 SelfRight { get; private set; }

    /// <summary>Distance between the two fighters on the ground plane.</summary>
    public float Distance { get; private set; }

    /// <summary>Share of HP left, 1 when unknown.</summary>
    public float SelfHealth { get; private set; } = 1f;
    public float OpponentHealth { get; private set; } = 1f;

    /// <summary>The start button is up and waiting for its tap.</summary>
    public bool WaitsForTap => Bout?.MatchStart is { WaitsForTap: true };

    /// <summary>The countdown is over and both fighters are loaded and in the ring.</summary>
    public bool Fighting => Bout is { FightStarted: true } && Self is { isLoaded: true } && Opponent is { isLoaded: true }
        && SelfState != null && OpponentState != null && SelfData != null;

    /// <summary>A fighter has been defeated or is victorious: the fight is over and the result screen follows.</summary>
    public bool Decided => SelfState is { } self && OpponentState is { } other
        && (self.isDefeated || self.isVictorious || other.isDefeated || other.isVictorious);

    /// <summary>Looks the bout over again; true when it is a new bout (a different player fighter).</summary>
    public bool Refresh(World world)
    {
        var changed = false;
        if (Self == null || Self.IsDestroyed)
        {
            var found = BoutContext.Find(world)?.Player as PlayerManager;
            changed = found != Self;
            Self = found;
        }
        if (Bout == null || Bout.IsDestroyed) Bout = BoutContext.Find(world);

        var self = Self;
        if (self == null)
        {
            Opponent = null;
            SelfState = OpponentState = null;
            SelfData = OpponentData = null;
            return changed;
        }

        Opponent = self.Opponent;
        SelfState = self.StateManager;
        SelfData = self.playerCharData;
        OpponentState = Opponent?.StateManager;
        OpponentData = Opponent?.LoadedCharacterData;
        // Only a decided bout has a result screen to work; looking for it before would scan the world every frame.
        if (Decided && (Results == null || Results.IsDestroyed)) Results = world.FindComponent<VictorySequenceManager>();

        var t = self.Transform;
        SelfPosition = t.Position;
        SelfForward = Flat(t.Forward, Vector3.UnitZ);
        SelfRight = Flat(t.Right, Vector3.UnitX);
        OpponentPosition = Opponent?.Transform.Position ?? SelfPosition + SelfForward;
        var gap = OpponentPosition - SelfPosition;
        Distance = new Vector2(gap.X, gap.Z).Length();

        SelfHealth = Share(self.playerDamageManager is DamageManagerCore own ? (own.CurrentHP, own.MaxHP) : (1f, 1f));
        var theirs = (Opponent as NPCManager)?.npcDamageManager as DamageManagerCore;
        OpponentHealth = Share(theirs != null ? (theirs.CurrentHP, theirs.MaxHP) : (1f, 1f));
        return changed;
    }

    private static float Share((float current, float max) hp) => hp.max > 0f ? Math.Clamp(hp.current / hp.max, 0f, 1f) : 1f;

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-5f ? v / length : fallback;
    }
}
