using Ringfall.Game.Content.FrameData;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;
using Ringfall.Game.Training;

namespace Ringfall.Game.Tests.FrameData;

/// <summary>
/// The training panel's frame data is what the simulation does: every attack of every fighter is
/// played on a training bench and measured, and the panel must show exactly that. The content
/// follows fighting-game sense: the jab is the fastest move and safe on guard, heavy moves are
/// punished on guard, the neutral chain connects, and a strike lands where its reach says.
/// </summary>
public class FrameDataTests(BenchShelf shelf) : IClassFixture<BenchShelf>
{
    private static int Count => FighterRoster.Definitions.Count;

    public static TheoryData<int> Fighters() => new(Enumerable.Range(0, FighterRoster.Definitions.Count));

    public static TheoryData<int, AttackCode> FighterAttacks()
    {
        var data = new TheoryData<int, AttackCode>();
        for (int f = 0; f < FighterRoster.Definitions.Count; f++)
            foreach (var code in AttackCodes.Records) data.Add(f, code);
        return data;
    }

    public static TheoryData<int, AttackCode> FighterStrikes()
    {
        var data = new TheoryData<int, AttackCode>();
        for (int f = 0; f < FighterRoster.Definitions.Count; f++)
            foreach (var code in new[] { AttackCode.N1, AttackCode.F, AttackCode.L, AttackCode.R, AttackCode.B2, AttackCode.S })
                data.Add(f, code);
        return data;
    }

    private static int IndexOf(AttackCode code) => AttackCodes.Records.IndexOf(code);

    private static AttackFrameData Sheet(TrainingBench b, AttackCode code)
    {
        Assert.True(MeasuredFrameData.TryGet(b.PlayerData.CharacterName, code.Text(), out var frames),
            $"the sheet has no {code.Text()} for {b.PlayerData.CharacterName}; write it with: {FrameDataSheet.SheetCommand}");
        return frames;
    }

    [Theory]
    [MemberData(nameof(FighterAttacks))]
    public void The_panel_shows_the_frames_the_attack_takes_when_played(int fighter, AttackCode code)
    {
        // Against another fighter than the sheet was measured with: the frames are the attacker's own.
        var b = shelf.Get(fighter, (fighter + 1) % Count);
        var measured = FrameDataMeter.Measure(b, code);
        Assert.True(measured == Sheet(b, code), $"measured {measured}, the sheet says {Sheet(b, code)}; write it anew with: {FrameDataSheet.SheetCommand}");
        Assert.Equal(measured.Line, b.Director.panel!.List[IndexOf(code)].Text);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_jab_is_the_fastest_move_and_safe_on_guard(int fighter)
    {
        var b = shelf.Get(fighter, fighter);
        var jab = Sheet(b, AttackCode.N1);
        foreach (var code in AttackCodes.Records)
            if (code is not (AttackCode.N1 or AttackCode.B1)) Assert.True(jab.Startup < Sheet(b, code).Startup, $"{code.Text()} starts as fast as the jab");
        for (int dummy = 0; dummy < Count; dummy++)
            Assert.False(PunishCheck.Punished(shelf.Get(fighter, dummy), AttackCode.N1), $"a guarded jab is punished by {FighterRoster.Definitions[dummy].Name}");
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Heavy_moves_are_punished_on_guard(int fighter)
    {
        foreach (var code in new[] { AttackCode.N3, AttackCode.F, AttackCode.R, AttackCode.B2 })
        {
            Assert.InRange(Sheet(shelf.Get(fighter, fighter), code).OnGuard ?? 0, -60, -10);
            for (int dummy = 0; dummy < Count; dummy++)
                Assert.True(PunishCheck.Punished(shelf.Get(fighter, dummy), code),
                    $"a guarded {code.Text()} is not punished by {FighterRoster.Definitions[dummy].Name}'s jab");
        }
    }

    /// <summary>From point blank out to where the jab is meant to be thrown, 0.4 + 0.85 × its reach.</summary>
    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_neutral_chain_connects_wherever_the_jab_is_meant_to_land(int fighter)
    {
        for (int victim = 0; victim < Count; victim++)
        {
            var b = shelf.Get(fighter, victim);
            var far = AttackRecords.BodyRadius + 0.85f * b.PlayerData.N1.MaxRange;
            for (var d = 0.8f; d < far + 0.05f; d += 0.05f)
            {
                var at = MathF.Min(d, far);
                var chain = FrameDataMeter.Swing(b, AttackCode.N3, at, DummyMode.Stand);
                Assert.True(chain.Landed == 3, $"N1, N2, N3 at {at:0.00} against {FighterRoster.Definitions[victim].Name}: {chain.Landed} landed");
            }
        }
    }

    /// <summary>The yardstick: a strike lands on a fighter standing 0.4 + 0.85 × its reach away.</summary>
    [Theory]
    [MemberData(nameof(FighterStrikes))]
    public void A_strike_lands_where_its_reach_says(int fighter, AttackCode code)
    {
        for (int victim = 0; victim < Count; victim++)
        {
            var b = shelf.Get(fighter, victim);
            var reach = b.PlayerData.Record(code).MaxRange;
            var near = FrameDataMeter.Swing(b, code, AttackRecords.BodyRadius + 0.85f * reach, DummyMode.Stand);
            Assert.True(near.Result is ExchangeResult.Hit or ExchangeResult.Thrown, $"missed {FighterRoster.Definitions[victim].Name} at 0.4 + 0.85 × {reach:0.00}");
            var beyond = FrameDataMeter.Swing(b, code, AttackRecords.BodyRadius + reach + 0.15f, DummyMode.Stand);
            Assert.Equal(ExchangeResult.Whiff, beyond.Result);
        }
    }
}
