/*
 * Checks the AttackCode values against the text, state names and CharacterData fields that
 * AttackCodes ties them to. The first class takes the codes through conversion, parsing and record
 * lookup, finding the record fields by reflection so that the lookup is held against the real
 * fields. The second runs the same kind of lookups, along with the bool setters of
 * CharacterStateManager, and requires that they allocate nothing once warmed up.
 */
using System.Reflection;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

public class AttackCodeTests
{
    /// <summary>
    /// Enum.GetValues sorts by value, so the expected lists below also fix the numeric order of the
    /// codes.
    /// </summary>
    private static readonly AttackCode[] All = Enum.GetValues<AttackCode>();

    [Fact]
    public void Every_code_round_trips_through_its_text_and_names_its_states()
    {
        Assert.Equal(new[] { "N", "N1", "N2", "N3", "F", "L", "R", "B", "B1", "B2", "S" }, All.Select(c => c.Text()));
        foreach (var code in All)
        {
            Assert.True(AttackCodes.TryParse(code.Text(), out var parsed));
            Assert.Equal(code, parsed);
            Assert.Equal(code.ToString(), code.Text());
            Assert.Equal("Attack_" + code.Text(), code.AttackState());
            Assert.Equal("Recovery_" + code.Text() + "_Idle", code.RecoveryState());
        }
    }

    /// <summary>
    /// "N" and "B" are not among these cases, since TryParse accepts them and only the record-name
    /// parser refuses them.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("n1")]
    [InlineData(" N1")]
    [InlineData("N4")]
    [InlineData("X")]
    [InlineData("Attack_N1")]
    public void Anything_but_an_exact_code_does_not_parse(string? text)
    {
        Assert.False(AttackCodes.TryParse(text, out _));
        Assert.False(AttackCodes.TryParseRecordName(text, out _));
    }

    [Fact]
    public void Each_code_reads_the_record_field_its_text_names_and_N_and_B_read_the_first_step()
    {
        var data = TestWorld.Create().CreateObject("Fighter").AddComponent<CharacterData>();
        var fields = typeof(CharacterData).GetFields().Where(f => f.FieldType == typeof(AttackData)).ToArray();
        Assert.Equal(fields.Select(f => f.Name), AttackCodes.Records.ToArray().Select(c => c.Text()));

        foreach (var code in All)
        {
            // N reads N1, so its field differs from its text and NamesRecord must be false; N1
            // reads itself, so there it must be true.
            var field = code switch { AttackCode.N => "N1", AttackCode.B => "B1", _ => code.Text() };
            Assert.Equal(field != code.Text(), !code.NamesRecord());
            Assert.Equal(code.NamesRecord(), AttackCodes.TryParseRecordName(code.Text(), out _));

            // A write through the code lands in that field and in no other.
            foreach (var f in fields) f.SetValue(data, default(AttackData));
            // The write reaches the field only because Record hands back a reference to the
            // struct, not a copy.
            data.Record(code).AttackPower = 7f;
            foreach (var f in fields)
                Assert.Equal(f.Name == field ? 7f : 0f, ((AttackData)f.GetValue(data)!).AttackPower);
            Assert.Equal(7f, data.GetAttackData(code.Text()).AttackPower);
        }
    }

    [Fact]
    public void A_press_sends_N_F_L_R_B_or_the_grab_S()
    {
        Assert.Equal(new[] { AttackCode.N, AttackCode.F, AttackCode.L, AttackCode.R, AttackCode.B, AttackCode.S },
            All.Where(c => c.IsPressed()));
    }
}

[Collection(AllocationChecks.Name)]
public class FighterTableAllocationTests
{
    [Fact]
    public void The_exclusive_setters_and_the_attack_code_table_allocate_nothing()
    {
        var fighter = TestWorld.Create().CreateObject("Fighter");
        var state = fighter.AddComponent<CharacterStateManager>();
        var data = fighter.AddComponent<CharacterData>();
        // The delegates are made before the measurement, because calling through reflection would
        // box the bool and allocate.
        var setters = typeof(CharacterStateManager).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name.StartsWith("Set") && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(bool))
            .Select(m => m.CreateDelegate<Action<bool>>(state)).ToArray();
        var codes = Enum.GetValues<AttackCode>();
        var power = 0f;
        void Round()
        {
            foreach (var set in setters)
            {
                set(true);
                set(false);
            }
            foreach (var code in codes)
            {
                _ = AttackCodes.TryParse(code.Text(), out var parsed);
                power += data.Record(parsed).AttackPower + code.AttackState().Length + code.RecoveryState().Length;
            }
        }

        // The first round takes one-time costs such as static set-up, so the second measures only
        // the repeated work.
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The lengths of the state names are added to power, so this shows that the codes were
        // really gone through.
        Assert.True(power > 0f);
    }
}
