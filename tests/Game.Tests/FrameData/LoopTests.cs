using Ringfall.Game.Content.FrameData;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests.FrameData;

/// <summary>
/// No loop a player cannot leave: the CPU repeats one attack at the player, each time it may
/// attack again after a wait of up to its decision interval; after the first hit the player
/// answers on its first free frame, and the answer must come before the repeat lands. A guard
/// answers every strike, a jab every strike but the back attack (its charge takes a jab by
/// design), the grab key a throw (an escape once caught).
/// </summary>
public class LoopTests(BenchShelf shelf) : IClassFixture<BenchShelf>
{
    /// <summary>Frames the CPU waits before repeating: none, up to its 0.2 s decision interval.</summary>
    private static readonly int[] Delays = { 0, 3, 6, 9, 12 };

    public static TheoryData<int, AttackCode> CpuAttacks()
    {
        var data = new TheoryData<int, AttackCode>();
        for (int f = 0; f < FighterRoster.Definitions.Count; f++)
            foreach (var code in new[] { AttackCode.N1, AttackCode.N2, AttackCode.N3, AttackCode.F, AttackCode.L, AttackCode.R, AttackCode.B, AttackCode.S })
                data.Add(f, code);
        return data;
    }

    private static LoopAnswer[] Answers(AttackCode code) => code switch
    {
        AttackCode.S => new[] { LoopAnswer.Grab },
        AttackCode.B => new[] { LoopAnswer.Guard },
        _ => new[] { LoopAnswer.Guard, LoopAnswer.Jab },
    };

    [Theory]
    [MemberData(nameof(CpuAttacks))]
    public void An_attack_repeated_by_the_CPU_never_beats_an_answer_on_the_first_free_frame(int attacker, AttackCode code)
    {
        for (int victim = 0; victim < FighterRoster.Definitions.Count; victim++)
        {
            var b = shelf.Get(victim, attacker);
            foreach (var answer in Answers(code))
            {
                foreach (var delay in Delays)
                {
                    var trial = LoopCheck.Run(b, code, answer, FrameDataMeter.PointBlank, delay);
                    var what = $"{code.Text()} on {FighterRoster.Definitions[victim].Name}, answered by {answer}, repeated after {delay} frames";
                    Assert.True(trial.Landed, what + ": the first one never landed");
                    Assert.True(trial.Escaped, $"{what}: free at {trial.Free}, answer at {trial.Answered}, hit again at {trial.HitAgain}");
                }
            }
        }
    }
}
