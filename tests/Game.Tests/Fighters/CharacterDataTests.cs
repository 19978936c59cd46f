/*
 * Pins down the attack table of a fighter: how a code string selects an AttackData record, how
 * frame counts become seconds, and which defaults and field layout the data has. The lookup tests
 * go through CreateData, which gives each record its own power, while the layout tests use
 * reflection on the types themselves. Names and order of the fields are part of the contract here,
 * so renaming or moving one fails a test even if the program still compiles.
 */
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class CharacterDataTests
{
    private static CharacterData CreateData()
    {
        var world = TestWorld.Create();
        var data = world.CreateObject("Fighter").AddComponent<CharacterData>();
        // A distinct power per record tells the records apart.
        data.N1.AttackPower = 1;
        data.N2.AttackPower = 2;
        data.N3.AttackPower = 3;
        data.F.AttackPower = 4;
        data.L.AttackPower = 5;
        data.R.AttackPower = 6;
        data.B1.AttackPower = 7;
        data.B2.AttackPower = 8;
        data.S.AttackPower = 9;
        return data;
    }

    /// <summary>
    /// The short codes "N" and "B" are aliases for the first record of their chain, so "N" and "N1"
    /// both give power 1, and "B" and "B1" both give 7.
    /// </summary>
    [Theory]
    [InlineData("N", 1)]
    [InlineData("N1", 1)]
    [InlineData("N2", 2)]
    [InlineData("N3", 3)]
    [InlineData("F", 4)]
    [InlineData("L", 5)]
    [InlineData("R", 6)]
    [InlineData("B", 7)]
    [InlineData("B1", 7)]
    [InlineData("B2", 8)]
    [InlineData("S", 9)]
    public void GetAttackData_maps_each_code_to_its_record(string code, float power)
    {
        Assert.Equal(power, CreateData().GetAttackData(code).AttackPower);
    }

    /// <summary>
    /// AttackData is a value type, so changing the returned record must leave the fighter's own F
    /// at power 4.
    /// </summary>
    [Fact]
    public void GetAttackData_returns_a_copy()
    {
        var data = CreateData();
        var copy = data.GetAttackData("F");
        copy.AttackPower = 100;
        Assert.Equal(4, data.F.AttackPower);
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "n1" fails although "N1" exists.
    /// </summary>
    [Theory]
    [InlineData("X")]
    [InlineData("")]
    [InlineData("n1")]
    [InlineData("B3")]
    public void GetAttackData_rejects_unknown_codes_naming_the_code(string code)
    {
        var e = Assert.Throws<ArgumentException>(() => CreateData().GetAttackData(code));
        // The whole message is compared, so the exception must be built without a parameter name,
        // which .NET would append to the text.
        Assert.Equal("Unknown attack type: " + code, e.Message);
    }

    [Fact]
    public void Frames_convert_to_seconds_in_single_precision()
    {
        Assert.Equal(0.016666668f, FrameRate.FrameTime);
        Assert.Equal(60f, FrameRate.FPS);
        // At 60 frames per second, 60 frames give 1 s and 20 frames give 20/60 = 0.33333334 s. The
        // exact comparison catches a change of precision or of the order of the arithmetic.
        var a = new AttackData { TotalDurationFrame = 60, HitboxStartFrame = 20 };
        Assert.Equal(1.0f, a.TotalDurationSec);
        Assert.Equal(0.33333334f, a.HitboxStartTimeSec);
        Assert.Equal(0f, default(AttackData).ThrowDamageTimeSec);
    }

    [Fact]
    public void New_character_data_has_the_code_defaults()
    {
        var world = TestWorld.Create();
        var data = world.CreateObject("Fighter").AddComponent<CharacterData>();

        Assert.Equal("New Character", data.CharacterName);
        Assert.Equal(10000f, data.MaxHP);
        Assert.Equal(1f, data.CharacterSpeedType);
        Assert.Equal((300, 120, 180), (data.TotalVictoryFrame, data.VictoryAPartFrame, data.VictoryBPartFrame));
        // 120 frames / 60 = 2 s.
        Assert.Equal(2f, data.VictoryAPartTimeSec, 5);
        Assert.Equal(
            new[] { "0: 前怯み 弱", "1: 前怯み 中", "2: 前怯み 強", "3: 後ろ怯み 弱", "4: 後ろ怯み 中", "5: 後ろ怯み 強", "6: 前ダウン", "7: 後ろダウン" },
            data.StaggerTypeList.Select(s => s.Name));
        foreach (var code in new[] { "N1", "N2", "N3", "F", "L", "R", "B1", "B2", "S" })
            Assert.Equal(default, data.GetAttackData(code));
    }

    [Fact]
    public void Attack_records_are_fields_named_like_the_codes()
    {
        // Executors look attacks up by field name.
        var names = typeof(CharacterData).GetFields()
            .Where(f => f.FieldType == typeof(AttackData)).Select(f => f.Name);
        // Compared in sequence, so the records must also be declared in this order.
        Assert.Equal(new[] { "N1", "N2", "N3", "F", "L", "R", "B1", "B2", "S" }, names);
    }

    [Fact]
    public void Attack_data_fields_keep_their_order_and_the_hitbox_flags_are_the_only_bools()
    {
        var fields = typeof(AttackData).GetFields();
        Assert.Equal(36, fields.Length);
        Assert.Equal(
            new[]
            {
                "AttackPower", "MaxRange", "SelfDamage", "StaggerIntensity", "KnockbackDistance", "StaggerTypeIndex",
                "InvincibilityFrame", "TotalDurationFrame", "PostAnimationDelayFrame", "LocalMoveDistanceX",
                "LocalMoveDistanceZ", "MoveStartTimeFrame", "MoveDurationFrame", "HitboxStartFrame", "HitboxEndFrame",
                "TotalGrabFrame", "TotalThrowFrame", "ThrowDamageFrame", "TargetRelativePosX", "TargetRelativePosY",
                "TargetRelativePosZ", "TargetRelativeRotationY", "Head", "Body", "LeftHand", "RightHand",
                "LeftElbow", "RightElbow", "LeftShoulder", "RightShoulder", "LeftKnee", "RightKnee", "LeftShin",
                "RightShin", "LeftFoot", "RightFoot",
            },
            fields.Select(f => f.Name));
        // 22 numeric fields come first and 14 hitbox flags follow, 36 in all. Skip(22) checks that
        // no flag is mixed in among the numbers.
        Assert.Equal(14, fields.Count(f => f.FieldType == typeof(bool)));
        Assert.All(fields.Skip(22), f => Assert.Equal(typeof(bool), f.FieldType));
    }
}
