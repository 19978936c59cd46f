using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests;

/// <summary>Each step of a chain starts turned to the opponent, and holds that facing while it plays.</summary>
public class ChainAimTests
{
    private const float Radius = 2.5f;   // out of reach, so no strike lands and nobody is knocked about

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(true, -2f)]
    [InlineData(false, 2f)]
    [InlineData(false, -2f)]
    public void A_chain_against_a_side_stepping_opponent_re_aims_at_every_step(bool playerAttacks, float degreesPerFrame)
    {
        var d = DuelFixture.Create(Radius);
        var attacker = playerAttacks ? (CombatantManager)d.Player : d.Npc;
        var victim = playerAttacks ? (CombatantManager)d.Npc : d.Player;
        var executor = playerAttacks ? d.PlayerExecutor : (Ringfall.Game.Attacks.AttackExecutorCore)d.NpcExecutor;
        var centre = attacker.Transform.Position;
        var angle = MathF.Atan2(victim.Transform.Position.X - centre.X, victim.Transform.Position.Z - centre.Z) * 180f / MathF.PI;

        var starts = new List<(string Code, int Frame, float Turned)>();
        var code = "";
        Quaternion heldFacing = attacker.Transform.Rotation;
        for (int frame = 1; frame <= 150; frame++)
        {
            // The opponent circles the attacker at walking pace.
            angle += degreesPerFrame;
            var rad = angle * MathF.PI / 180f;
            victim.Transform.Position = centre + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * Radius;
            // The player presses through the chain; the CPU names its last step.
            if (frame == 1) executor.EnqueueAttack(playerAttacks ? "N" : "N3");
            if (playerAttacks && (frame == 10 || frame == 30)) executor.EnqueueAttack("N");
            d.Step();

            var now = executor.CurrentAttackCode;
            if (now != code && now.Length > 0)
            {
                var to = victim.Transform.Position - attacker.Transform.Position;
                to.Y = 0f;
                var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), attacker.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
                starts.Add((now, frame, off));
                heldFacing = attacker.Transform.Rotation;
            }
            else if (now.Length > 0)
            {
                // Within a step the facing holds, however far the opponent has gone round.
                Assert.True(Quaternion.Dot(heldFacing, attacker.Transform.Rotation) > 0.99999f, $"{now} turned mid-step at frame {frame}");
            }
            code = now;
        }

        Assert.Equal(new[] { "N1", "N2", "N3" }, starts.Select(s => s.Code));
        Assert.All(starts, s => Assert.True(s.Turned < 0.5f, $"{s.Code} started {s.Turned:0.0}° off the opponent at frame {s.Frame}"));
        // Between the first step and the last the opponent went a long way round: each aim was a fresh one.
        Assert.True(Math.Abs(degreesPerFrame) * (starts[2].Frame - starts[0].Frame) > 60f);
    }
}
