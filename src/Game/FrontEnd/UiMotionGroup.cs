using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// UI elements that move together (a panel and everything drawn on it): each keeps the place it
/// was built at, and <see cref="Place"/> sets them all at that place plus one offset.
/// </summary>
public sealed class UiMotionGroup
{
    private readonly List<UiElement> _elements = new();
    private readonly List<Vector2> _rest = new();

    /// <summary>Whether <see cref="Place"/> also sets the elements' opacity (for elements that rest fully opaque).</summary>
    public bool Fades { get; init; }

    public int Count => _elements.Count;

    /// <summary>Takes in an element at its current place.</summary>
    public UiMotionGroup Add(UiElement element)
    {
        _elements.Add(element);
        _rest.Add(element.AnchoredPosition);
        return this;
    }

    /// <summary>Takes in every UI element on <paramref name="root"/> and below it.</summary>
    public UiMotionGroup AddTree(GameObject root)
    {
        var found = new List<UiElement>();
        root.GetComponentsInChildren(found);
        foreach (var e in found) Add(e);
        return this;
    }

    public void Place(Vector2 offset, float opacity = 1f)
    {
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            e.AnchoredPosition = _rest[i] + offset;
            if (Fades) e.Opacity = opacity;
        }
    }
}
