using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Host.Tests;

/// <summary>Scripted steering keys move the fighter in a real bout exactly as the held axis does.</summary>
public class ScriptedWalkTests
{
    private static Vector3 PlayerAfter(string script, int frames = 330, BattleCameraView? view = null) => FightersAfter(script, frames, view).Player;

    private static (Vector3 Player, Vector3 Cpu) FightersAfter(string script, int frames = 330, BattleCameraView? view = null)
    {
        using var dir = new TempFolder();
        var options = new LaunchOptions
        {
            Frames = frames,
            Scene = GameScenes.Stage1,
            DataDir = dir.Path,
            Input = InputScript.Parse(script, out var error) ?? throw new InvalidOperationException(error),
            CameraView = view,
        };
        using var session = GameSession.Create(options, out var message, new Log { WriteToConsole = false })
            ?? throw new InvalidOperationException(message);
        for (int i = 0; i < frames; i++) session.Step();
        Assert.Equal(0, session.ErrorCount);
        return (session.World.FindComponent<PlayerManager>()!.Transform.Position, session.World.FindComponent<NPCManager>()!.Transform.Position);
    }

    [Theory]
    [InlineData("W", "Vertical,1")]
    [InlineData("S", "Vertical,-1")]
    [InlineData("A", "Horizontal,-1")]
    [InlineData("d", "Horizontal,1")]
    [InlineData("Up", "Vertical,1")]
    [InlineData("Left", "Horizontal,-1")]
    public void Pressing_a_steering_key_walks_like_the_keyboard(string key, string axis)
    {
        const string start = "20:press=Space";
        var still = PlayerAfter(start);
        var byKey = PlayerAfter($"{start};250:press={key}");
        var byAxis = PlayerAfter($"{start};250:axis={axis}");

        Assert.True(Vector3.Distance(still, byKey) > 1f, $"press={key} did not move the fighter");
        Assert.Equal(byAxis, byKey);
    }

    [Theory]
    // From the side the player stands on the left: D (right on screen) walks at the opponent, A away.
    [InlineData(BattleCameraView.Side, "D", -1.2f, 0f)]
    [InlineData(BattleCameraView.Side, "Right", -1.2f, 0f)]
    [InlineData(BattleCameraView.Side, "A", 1.2f, 0f)]
    // Up on screen steps round, away from the camera: the distance barely changes.
    [InlineData(BattleCameraView.Side, "W", 0f, 0.4f)]
    // From behind D circles as ever and W walks in.
    [InlineData(BattleCameraView.Behind, "D", 0f, 0.4f)]
    [InlineData(BattleCameraView.Behind, "W", -1.2f, 0f)]
    public void From_the_side_the_key_towards_the_opponent_on_screen_walks_at_him(BattleCameraView view, string key, float change, float within)
    {
        const string start = "20:press=Space";
        static float Gap((Vector3 Player, Vector3 Cpu) f) => new Vector2(f.Player.X - f.Cpu.X, f.Player.Z - f.Cpu.Z).Length();
        // The CPU keeps still for the first second of the fight here: short walks, measured from the same frames.
        var still = Gap(FightersAfter($"{start};250:press=Space", 280, view));
        var walked = Gap(FightersAfter($"{start};250:press={key}", 280, view));
        var moved = walked - still;
        if (within > 0f) Assert.True(MathF.Abs(moved) < within, $"{key} changed the distance by {moved:0.00} m");
        else Assert.True(change < 0f ? moved < change : moved > change, $"{key} changed the distance by {moved:0.00} m (wanted {change:+0.0;-0.0})");
    }

    [Fact]
    public void Releasing_the_key_stops_the_walk()
    {
        const string start = "20:press=Space";
        var tapped = PlayerAfter($"{start};250:press=W;280:release=W");
        var held = PlayerAfter($"{start};250:axis=Vertical,1;280:axis=Vertical,0");
        Assert.Equal(held, tapped);
    }
}
