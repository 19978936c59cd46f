using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Fighters;

namespace Ringfall.Host.Tests;

/// <summary>Scripted steering keys move the fighter in a real bout exactly as the held axis does.</summary>
public class ScriptedWalkTests
{
    private static Vector3 PlayerAfter(string script, int frames = 330)
    {
        using var dir = new TempFolder();
        var options = new LaunchOptions
        {
            Frames = frames,
            Scene = GameScenes.Stage1,
            DataDir = dir.Path,
            Input = InputScript.Parse(script, out var error) ?? throw new InvalidOperationException(error),
        };
        using var session = GameSession.Create(options, out var message, new Log { WriteToConsole = false })
            ?? throw new InvalidOperationException(message);
        for (int i = 0; i < frames; i++) session.Step();
        Assert.Equal(0, session.ErrorCount);
        return session.World.FindComponent<PlayerManager>()!.Transform.Position;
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

    [Fact]
    public void Releasing_the_key_stops_the_walk()
    {
        const string start = "20:press=Space";
        var tapped = PlayerAfter($"{start};250:press=W;280:release=W");
        var held = PlayerAfter($"{start};250:axis=Vertical,1;280:axis=Vertical,0");
        Assert.Equal(held, tapped);
    }
}
