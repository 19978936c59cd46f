/*
 * Stages two scripted strikes over and over. Bind has to run first: it builds a Side per fighter,
 * and Update returns until they exist. Update counts its own calls in _frame; Begin restarts one
 * side's strike at two points of the loop, and Advance moves each running strike on, arms and
 * clears its hitboxes and calls Land near the middle of the window. Land spawns the effect and,
 * for an unguarded strike, slows Time.TimeScale, which Update later restores.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content.Animation;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// Loops a staged exchange so the hit and guard effects and the hitbox view can be looked at
/// without a bout: the left fighter lands a neutral strike (spark, flinch, a short hit stop),
/// then the right fighter strikes into a guard (flash). Nothing here decides anything; it only
/// plays states, arms the striking hand's hitboxes over the record's window and spawns effects.
/// </summary>
public sealed class EffectsShowcase : Component
{
    public const int LoopFrames = 120;
    public const int SecondStrikeFrame = 60;
    private const int HitStopFrames = 6;
    private static readonly RigJoint[] StrikingParts = { RigJoint.HandR, RigJoint.ElbowR, RigJoint.HandL, RigJoint.ElbowL };

    private readonly Side[] _sides = new Side[2];
    private int _frame;
    private int _hitStopLeft;

    private sealed class Side
    {
        public required GameObject Root;
        public required Animator? Animator;
        public required AttackData Strike;
        public required ShowcaseReadout Readout;
        public required Hitbox?[] Hands;
        /// <summary>
        /// Fractional attack frames since Begin, built up from Time.DeltaTime; a negative value
        /// means no strike is running and makes Advance return at once.
        /// </summary>
        public float AttackFrames = -1f;
        public bool Landed;
    }

    public void Bind(GameObject left, GameObject right)
    {
        _sides[0] = Make(left);
        _sides[1] = Make(right);
    }

    private static Side Make(GameObject root)
    {
        var hands = new Hitbox?[StrikingParts.Length];
        // The slots follow StrikingParts, and IsFlagged reads the same indices, so a reordering
        // has to be made in both. A joint that is missing or has no Hitbox leaves null, which
        // Advance skips.
        for (int i = 0; i < hands.Length; i++) hands[i] = root.FindDescendant(RigJoints.Name(StrikingParts[i]))?.GetComponent<Hitbox>();
        return new Side
        {
            Root = root,
            Animator = root.GetComponentInChildren<Animator>(),
            Strike = root.GetComponentInChildren<CharacterData>()?.N1 ?? default,
            Readout = root.GetComponent<ShowcaseReadout>() ?? root.AddComponent<ShowcaseReadout>(),
            Hands = hands,
        };
    }

    protected override void Update()
    {
        if (_sides[0] == null) return;
        // Counted in Updates rather than scaled time, so the slowdown can't stretch its own end:
        // set to 6 in Land, it reaches 0 on the sixth Update after that and full speed returns.
        if (_hitStopLeft > 0 && --_hitStopLeft == 0) Time.TimeScale = 1f;

        if (_frame == 0) Begin(_sides[0], _sides[1], guarded: false);
        if (_frame == SecondStrikeFrame) Begin(_sides[1], _sides[0], guarded: true);
        Advance(_sides[0], _sides[1], guarded: false);
        Advance(_sides[1], _sides[0], guarded: true);
        _frame = (_frame + 1) % LoopFrames;
    }

    private static void Begin(Side attacker, Side defender, bool guarded)
    {
        attacker.AttackFrames = 0f;
        attacker.Landed = false;
        attacker.Readout.CurrentAttackCode = "N1";
        attacker.Readout.CurrentAttackFrame = 0;
        attacker.Animator?.Play("Attack_N1", 0, 0f);
        defender.Animator?.Play(guarded ? "Guard" : "Idle", 0, 0f);
    }

    private void Advance(Side attacker, Side defender, bool guarded)
    {
        if (attacker.AttackFrames < 0f) return;
        attacker.AttackFrames += Time.DeltaTime / FrameRate.FrameTime;
        var frame = (int)attacker.AttackFrames;
        attacker.Readout.CurrentAttackFrame = frame;
        var data = attacker.Strike;

        var armed = frame >= data.HitboxStartFrame && frame <= data.HitboxEndFrame;
        for (int i = 0; i < attacker.Hands.Length; i++)
        {
            var h = attacker.Hands[i];
            if (h == null || !IsFlagged(data, i)) continue;
            // currentAttackData doubles as the armed mark, so a hitbox is set up once on entering
            // the window and cleared once on leaving it.
            if (armed && h.currentAttackData == null) h.SetupHitbox(data, attacker.Root, "N");
            else if (!armed && h.currentAttackData != null) h.ClearHitbox();
        }

        // Waits for the middle of the window, frame 12 for one of 10 to 14, and Landed keeps later
        // armed frames from landing again. Because armed is needed too, a step that jumps past the
        // whole window lands nothing.
        if (armed && !attacker.Landed && frame >= (data.HitboxStartFrame + data.HitboxEndFrame) / 2)
        {
            attacker.Landed = true;
            Land(attacker, defender, guarded);
        }
        if (frame >= data.TotalDurationFrame)
        {
            attacker.AttackFrames = -1f;
            attacker.Readout.CurrentAttackCode = "";
            attacker.Readout.CurrentAttackFrame = 0;
            attacker.Animator?.Play("Idle", 0, 0f);
        }
    }

    private void Land(Side attacker, Side defender, bool guarded)
    {
        var chest = defender.Root.FindDescendant(RigJoints.Name(RigJoint.Chest))?.Transform.Position ?? defender.Root.Transform.Position + Vector3.UnitY;
        var towards = attacker.Root.Transform.Position - defender.Root.Transform.Position;
        towards.Y = 0f;
        var at = chest + Vector3.Normalize(towards) * 0.25f;
        // Turns +Z towards the attacker. EffectsScene puts the left fighter at z -0.85 and the
        // right at 0.85, so a hit on the right one gives Atan2(0, -1.7), half a turn, and a hit on
        // the left one gives 0.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
        var defenderIsLeft = defender == _sides[0];
        if (guarded)
        {
            World.Instantiate(HitEffects.GuardFlash(defenderIsLeft), at, facing);
            return;
        }
        World.Instantiate(HitEffects.HitSpark(defenderIsLeft), at, facing);
        defender.Animator?.Play("DamageReact_0", 0, 0f);
        // A short hit stop, to show the spark keeps playing through it.
        Time.TimeScale = 0.05f;
        _hitStopLeft = HitStopFrames;
    }

    private static bool IsFlagged(AttackData d, int part) => part switch
    {
        0 => d.RightHand,
        1 => d.RightElbow,
        2 => d.LeftHand,
        _ => d.LeftElbow,
    };
}
