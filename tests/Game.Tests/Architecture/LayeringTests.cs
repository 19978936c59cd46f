using NetArchTest.Rules;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Tests.Architecture;

/// <summary>
/// The game's folders are rooms stacked on each other: each may use the rooms below it and never
/// one above. A room is a namespace (with its sub-namespaces).
/// </summary>
public class LayeringTests
{
    /// <summary>Bottom first.</summary>
    public static readonly string[] Rooms =
    {
        "Services",      // platform services behind small interfaces, save keys
        "Audio",         // sound synthesis and cues
        "Fighters",      // fighter model and data, state flags, the bout context and its events
        "Movement",      // combat, from the simplest up
        "Guard",
        "Attacks",
        "Damage",
        "Throws",
        "Presentation",  // cameras, facing, effects
        "Ai",            // the CPU's brain and the autopilot
        "Ads",
        "Arcade",
        "Match",         // the match flow
        "Options",
        "FrontEnd",
        "Hud",           // the battle HUD and its controls
        "Boot",
        "Training",
        "Autopilot",     // plays the whole game from the input layer, as a player would
        "Content",       // fighters' models, clips and the scene builders
    };

    private static string Ns(string room) => "Ringfall.Game." + room;

    public static TheoryData<string> RoomNames()
    {
        var data = new TheoryData<string>();
        foreach (var room in Rooms) data.Add(room);
        return data;
    }

    [Theory]
    [MemberData(nameof(RoomNames))]
    public void A_room_uses_no_room_above_it(string room)
    {
        var above = Rooms.SkipWhile(r => r != room).Skip(1).Select(Ns).ToArray();
        if (above.Length == 0) return;
        var result = Types.InAssembly(typeof(CharacterData).Assembly)
            .That().ResideInNamespace(Ns(room))
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();
        Assert.True(result.IsSuccessful,
            $"{room} reaches up: " + string.Join(", ", result.FailingTypeNames ?? Array.Empty<string>()));
    }

    [Fact]
    public void Every_game_type_lives_in_a_room()
    {
        var stray = typeof(CharacterData).Assembly.GetTypes()
            .Where(t => t.Namespace == null || !Rooms.Any(r => t.Namespace == Ns(r) || t.Namespace.StartsWith(Ns(r) + ".", StringComparison.Ordinal)))
            .Where(t => !t.FullName!.StartsWith('<') && t.Namespace != "Microsoft.CodeAnalysis" && t.Namespace != "System.Runtime.CompilerServices")
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(stray);
    }
}
