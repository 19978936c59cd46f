using System.Reflection;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

/// <summary>
/// The components the scene carries without behaviour declare nothing of their own, so the world,
/// which ticks only types that override a callback, never visits them.
/// </summary>
public class PlaceholderComponentTests
{
    public static TheoryData<Type> Placeholders => new() { typeof(EditorPauser), typeof(NPCAI_v2) };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void A_placeholder_overrides_no_callback(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Assert.Equal(typeof(Component), type.BaseType);
        Assert.Empty(type.GetMethods(declared));
    }
}
