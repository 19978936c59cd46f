/*
 * Pins the rules that keep the roster's attack records, animation clips and body parts in
 * agreement. A test that needs a fighter instantiates its template in a world of its own, and the
 * theories get a roster index, or an index and an attack code, from the two data methods. Small
 * helpers lead from a code to its record, its animation state, the flags it sets and the slots
 * those flags arm. The hit-window test follows that whole chain, then steps the world and measures
 * how far forward the armed volumes reach.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class FighterContentTests
{
    /// <summary>
    /// Strikes whose state is "Attack_" plus the code. The grab "S" plays "Grab" instead, so the
    /// callers that need it add it themselves.
    /// </summary>
    private static readonly string[] StrikeCodes = { "N1", "N2", "N3", "F", "L", "R", "B1", "B2" };

    /// <summary>
    /// State names that hold no fighter's name; EveryAnimationStateExists adds those that do.
    /// Reactions run from 0 to 8 but their recoveries only to 7, and B1 has no recovery entry, so
    /// neither is demanded of a fighter.
    /// </summary>
    private static readonly string[] FixedStates =
    {
        "Idle", "Walk_I_F", "Walk_I_B", "Walk_I_L", "Walk_I_R", "Walk_F", "Walk_B", "Walk_L", "Walk_R",
        "Attack_N1", "Attack_N2", "Attack_N3", "Attack_F", "Attack_L", "Attack_R", "Attack_B1", "Attack_B2",
        "Recovery_N1_Idle", "Recovery_N2_Idle", "Recovery_N3_Idle", "Recovery_F_Idle", "Recovery_L_Idle", "Recovery_R_Idle",
        "Recovery_B2_Idle",
        "DamageReact_0", "DamageReact_1", "DamageReact_2", "DamageReact_3", "DamageReact_4", "DamageReact_5", "DamageReact_6",
        "DamageReact_7", "DamageReact_8",
        "Recovery_DamageReact_0_Idle", "Recovery_DamageReact_1_Idle", "Recovery_DamageReact_2_Idle", "Recovery_DamageReact_3_Idle",
        "Recovery_DamageReact_4_Idle", "Recovery_DamageReact_5_Idle", "Recovery_DamageReact_6_Idle", "Recovery_DamageReact_7_Idle",
        "Guard", "Stun", "Stun_Loop", "Stun_Idle", "Grab", "Throw", "ThrowTech", "RingOut_B", "Win",
    };

    public static TheoryData<int> Fighters()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < FighterRoster.Templates.Count; i++) data.Add(i);
        return data;
    }

    public static TheoryData<int, string> FighterAttacks()
    {
        var data = new TheoryData<int, string>();
        for (int i = 0; i < FighterRoster.Templates.Count; i++)
        {
            foreach (var code in StrikeCodes) data.Add(i, code);
            data.Add(i, "S");
        }
        return data;
    }

    private static GameObject Spawn(World world, int index) => world.Instantiate(FighterRoster.Templates[index]);

    private static AttackData Record(CharacterData d, string code) => d.GetAttackData(code);

    private static string StateOf(string code) => code == "S" ? "Grab" : "Attack_" + code;

    /// <summary>
    /// Reads the record by reflection and yields the name of each public bool field that is true.
    /// The hit-window test treats those names as body parts, so a bool added to AttackData for
    /// another purpose would, when set, be looked up as a slot.
    /// </summary>
    private static IEnumerable<string> PartFlags(AttackData a)
    {
        foreach (var f in typeof(AttackData).GetFields())
            if (f.FieldType == typeof(bool) && (bool)f.GetValue(a)!) yield return f.Name;
    }

    /// <summary>"LeftHand" arms "Hand_L", "RightFoot" arms "Foot_R"; Head and Body keep their names.</summary>
    private static string SlotOfFlag(string flag) =>
        flag.StartsWith("Left", StringComparison.Ordinal) ? flag.Substring(4) + "_L"
        : flag.StartsWith("Right", StringComparison.Ordinal) ? flag.Substring(5) + "_R"
        : flag;

    private static CharacterPartHolder HoldParts(World world, GameObject model)
    {
        var manager = world.CreateObject("Assembly").AddComponent<PlayerManager>();
        manager.FindAndHoldCharacterParts(model);
        return manager.partHolder!;
    }

    [Fact]
    public void RosterHasSixNamedFightersWithDistinctTuning()
    {
        using var world = TestWorld.Create();
        var data = FighterRoster.Templates.Select(t => world.Instantiate(t).GetComponent<CharacterData>()!).ToList();

        Assert.Equal(6, data.Count);
        Assert.All(data, d => Assert.Matches("^[A-Za-z]+$", d.CharacterName));
        Assert.Equal(FighterRoster.Templates.Select(t => t.Name), data.Select(d => d.CharacterName));
        Assert.Equal(6, data.Select(d => d.CharacterName).Distinct().Count());
        Assert.All(data, d => Assert.InRange(d.MaxHP, 8000f, 13000f));
        Assert.All(data, d => Assert.InRange(d.CharacterSpeedType, 1.8f, 3.2f));
        Assert.Equal(6, data.Select(d => d.MaxHP).Distinct().Count());
        Assert.Equal(6, data.Select(d => d.CharacterSpeedType).Distinct().Count());
    }

    [Fact]
    public void SharedFighterContentCannotBeChangedFromOutside()
    {
        // The cast gets past the read-only static type. A bare array behind it would accept this
        // assignment, so the collection itself has to refuse writes.
        Assert.Throws<NotSupportedException>(() => ((IList<GameObjectTemplate>)FighterRoster.Templates)[0] = FighterRoster.Templates[1]);
        Assert.Throws<NotSupportedException>(() => ((IList<FighterModel>)FighterRoster.Models).Clear());

        var assets = FighterRoster.Models[0].Assets;
        // Passes when Records is no IDictionary at all or is a read-only one; only a writable
        // dictionary fails.
        Assert.False(assets.Records is IDictionary<string, AttackData> { IsReadOnly: false });
        Assert.True(assets.Controller.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => assets.Controller.AddState("Idle", new AnimationClip("Idle", 1f, true)));
        Assert.Throws<InvalidOperationException>(() => assets.Controller.Clips[0].Key("hips", 0f, Quaternion.Identity));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void EveryAnimationStateExists(int index)
    {
        using var world = TestWorld.Create();
        var model = Spawn(world, index);
        var animator = model.GetComponent<Animator>()!;
        var name = model.GetComponent<CharacterData>()!.CharacterName;
        // The roster names include the fighter's own, so a match between two copies of one fighter
        // also has its throw reaction.
        var states = FixedStates
            .Concat(FighterRoster.Templates.Select(t => "ThrowReact_" + t.Name))
            .Concat(new[] { "CS_" + name + "_Idle_2", "CS_" + name + "_Idle", "CS_" + name + "_Selected" });

        Assert.NotNull(animator.Controller);
        Assert.InRange(animator.CrossFadeSeconds, 0.06f, 0.1f);
        foreach (var state in states)
        {
            var clip = animator.Controller!.GetClip(state);
            Assert.True(clip != null, $"{name} lacks state {state}");
            Assert.True(clip!.Length > 0f, $"{name}: {state} has no length");
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void ClipLengthsFollowTheRecords(int index)
    {
        using var world = TestWorld.Create();
        var model = Spawn(world, index);
        var controller = model.GetComponent<Animator>()!.Controller!;
        var data = model.GetComponent<CharacterData>()!;
        var ft = FrameRate.FrameTime;

        foreach (var code in StrikeCodes.Append("S"))
        {
            var a = Record(data, code);
            // Clip seconds must equal record frames times the frame time, to four decimals. For
            // "S" this measures "Grab", which is compared with TotalGrabFrame further down, so the
            // grab record's two frame counts must agree.
            Assert.Equal(a.TotalDurationFrame * ft, controller.GetClip(StateOf(code))!.Length, 4);
            // The window is at least one frame long and may end on the last frame: 0 to 1 passes,
            // while 5 to 5 fails because 5 is above the limit of 4.
            Assert.InRange(a.HitboxStartFrame, 0, a.HitboxEndFrame - 1);
            Assert.InRange(a.HitboxEndFrame, 1, a.TotalDurationFrame);
            Assert.NotEmpty(PartFlags(a));
            Assert.True(a.AttackPower > 0f && a.MaxRange > 0f, code);
        }
        Assert.True(data.L.LocalMoveDistanceX < 0f, "the left attack sidesteps left");
        Assert.True(data.N1.AttackPower < data.N2.AttackPower && data.N2.AttackPower < data.N3.AttackPower);

        var s = data.S;
        Assert.True(s.TotalGrabFrame > 0 && s.TotalThrowFrame > 0);
        Assert.InRange(s.ThrowDamageFrame, 1, s.TotalThrowFrame - 1);
        Assert.Equal(s.TotalGrabFrame * ft, controller.GetClip("Grab")!.Length, 4);
        Assert.Equal(s.TotalThrowFrame * ft, controller.GetClip("Throw")!.Length, 4);
        Assert.True(s.TargetRelativePosZ > 0f);
        Assert.Equal(data.TotalVictoryFrame * ft, controller.GetClip("Win")!.Length, 4);
    }

    /// <summary>
    /// The victim's clip is named after the thrower and must last that thrower's own
    /// TotalThrowFrame, whatever the victim's record says. A change to one fighter's throw length
    /// therefore needs a matching reaction clip on each fighter, itself included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fighters))]
    public void ThrowReactionsLastAsLongAsEachThrowersThrow(int index)
    {
        using var world = TestWorld.Create();
        var controller = Spawn(world, index).GetComponent<Animator>()!.Controller!;
        for (int i = 0; i < FighterRoster.Templates.Count; i++)
        {
            var thrower = Spawn(world, i).GetComponent<CharacterData>()!;
            var clip = controller.GetClip("ThrowReact_" + thrower.CharacterName)!;
            Assert.Equal(thrower.S.TotalThrowFrame * FrameRate.FrameTime, clip.Length, 4);
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void EveryBodyPartSlotHoldsADisabledTriggerWithAHitbox(int index)
    {
        using var world = TestWorld.Create();
        var holder = HoldParts(world, Spawn(world, index));

        foreach (var slot in CharacterPartHolder.SlotNames)
        {
            var part = holder.Get(slot);
            Assert.True(part != null, "slot " + slot + " is empty");
            Assert.NotNull(part!.GetComponent<Hitbox>());
            var volume = part.GetComponent<Collider>();
            Assert.True(volume is SphereCollider or CapsuleCollider, slot);
            Assert.True(volume!.IsTrigger, slot);
            Assert.False(volume.Enabled, slot + " must stay off outside hit windows");
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void VictoryCameraMarkersAreNumberedInFront(int index)
    {
        using var world = TestWorld.Create();
        var model = Spawn(world, index);
        foreach (var prefix in new[] { "WinCameraPosA", "WinCameraPosB" })
        {
            var numbers = new List<int>();
            model.VisitHierarchy(o =>
            {
                if (!o.Name.StartsWith(prefix, StringComparison.Ordinal)) return;
                var digits = o.Name.Substring(prefix.Length);
                Assert.Equal(2, digits.Length);
                numbers.Add(int.Parse(digits));
                Assert.True(o.Transform.Position.Z > 0.5f, o.Name + " should face the fighter");
            });
            Assert.NotEmpty(numbers);
            Assert.All(numbers, n => Assert.True(n >= 1));
            // The A and B markers are numbered apart, so both may have an 01, but one prefix may
            // not repeat a number. Gaps are allowed.
            Assert.Equal(numbers.Count, numbers.Distinct().Count());
        }
    }

    /// <summary>
    /// The clip holds the striking limb still through the hit window, so the strike's reach is the
    /// same on every frame of it (where it lands is measured on the bench, see the range tests).
    /// </summary>
    [Theory]
    [MemberData(nameof(FighterAttacks))]
    public void StrikingPartIsHeldOutThroughTheHitWindow(int index, string code)
    {
        using var world = TestWorld.Create();
        var model = Spawn(world, index);
        var animator = model.GetComponent<Animator>()!;
        // Without a fade the pose comes from the requested clip alone, not from a blend with what
        // played before.
        animator.CrossFadeSeconds = 0f;
        var a = Record(model.GetComponent<CharacterData>()!, code);
        var holder = HoldParts(world, model);
        var state = StateOf(code);
        var length = animator.Controller!.GetClip(state)!.Length;

        var reaches = new List<float>();
        // Samples the start, the middle and the end of the window; 5 to 10 gives 5, 7.5 and 10.
        foreach (var frame in new[] { a.HitboxStartFrame, (a.HitboxStartFrame + a.HitboxEndFrame) / 2f, a.HitboxEndFrame })
        {
            // The step advances the clip by one frame before posing, so start it one frame early.
            animator.Play(state, 0, (frame - 1f) * FrameRate.FrameTime / length);
            // Play takes a fraction of the clip's length. For frame 5 it starts at 4 frame times
            // over that length, and this step brings the clip to 5 and moves the parts read below.
            world.Step();

            // Any real reach replaces this start value. That relies on the record setting at least
            // one flag, which ClipLengthsFollowTheRecords checks.
            var best = float.MinValue;
            foreach (var flag in PartFlags(a))
            {
                var part = holder.Get(SlotOfFlag(flag))!;
                Assert.True(part.Transform.Position.Z > 0f, $"{state} at frame {frame}: {flag} should be in front of the fighter");
                // Only the farthest armed part counts, so with both hands set the nearer one may
                // move if it stays in front.
                best = MathF.Max(best, ForwardReach(part.GetComponent<Collider>()!));
            }
            reaches.Add(best);
        }
        Assert.InRange(reaches.Max() - reaches.Min(), 0f, 0.01f);
    }

    /// <summary>How far forward (+Z) a part's trigger volume reaches, surface included.</summary>
    private static float ForwardReach(Collider c)
    {
        switch (c)
        {
            case SphereCollider s:
                return s.WorldCenter.Z + s.Radius;
            case CapsuleCollider k:
                // Height includes both round caps, so this is the distance from the centre to a
                // cap's centre: height 1 and radius 0.2 give 0.3. A capsule no taller than its
                // diameter gets 0 and is measured as a sphere.
                var half = MathF.Max(0f, k.Height / 2f - k.Radius);
                var axis = k.Transform.TransformDirection(Vector3.UnitY) * half;
                // Either end may point forward, so both are tried. With the centre at Z 0.5 and
                // half at 0.3, a capsule lying along Z reaches 0.8 + 0.2 = 1.0, an upright one
                // 0.7.
                return MathF.Max((k.WorldCenter + axis).Z, (k.WorldCenter - axis).Z) + k.Radius;
            default:
                throw new InvalidOperationException("unexpected part volume " + c.GetType().Name);
        }
    }
}
