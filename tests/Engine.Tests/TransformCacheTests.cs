/*
 * Compares the cached world placement of transforms with one computed afresh from the local values
 * of the whole parent chain. Walk and WalkRotation are that uncached reference, and Agrees checks
 * a transform's world properties against them. The tests first read a placement so that a cached
 * value exists, then change something at or above the object and read again, which exposes a stale
 * cache. The last test applies the same idea to the active state that objects inherit from their
 * ancestors.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>World placement is cached; every kind of change above an object must reach it.</summary>
public sealed class TransformCacheTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>What an uncached chain walk gives: the local transforms applied one parent after another.</summary>
    private static Vector3 Walk(Transform t, Vector3 p)
    {
        // Each level scales first, then rotates, then translates, and its result is the input for
        // the parent. Another order would give different points as soon as a parent is rotated or
        // scaled.
        for (var o = t; o != null; o = o.Parent)
            p = Vector3.Transform(p * o.LocalScale, o.LocalRotation) + o.LocalPosition;
        return p;
    }

    private static Quaternion WalkRotation(Transform t)
    {
        var q = t.LocalRotation;
        // The parent's rotation goes on the left, because quaternion multiplication applies the
        // right-hand factor first.
        for (var o = t.Parent; o != null; o = o.Parent) q = o.LocalRotation * q;
        return q;
    }

    private static void Agrees(Transform t)
    {
        Near(Walk(t, Vector3.Zero), t.Position);
        Near(Walk(t, new Vector3(0.2f, -1f, 3f)), t.TransformPoint(new Vector3(0.2f, -1f, 3f)));
        Near(Walk(t, new Vector3(1f, 2f, 3f)), Vector3.Transform(new Vector3(1f, 2f, 3f), t.LocalToWorldMatrix));
        Assert.True(MathX.Angle(WalkRotation(t), t.Rotation) < 0.05f);
        // The lossy scale is the plain component-wise product of the chain's local scales;
        // rotations between the levels do not enter into it.
        var scale = t.LocalScale;
        for (var o = t.Parent; o != null; o = o.Parent) scale *= o.LocalScale;
        Near(scale, t.LossyScale);
        // Going out to world space and back must return the starting point. The tolerance is ten
        // times wider because two conversions add up their rounding.
        Near(new Vector3(0.5f, 0.25f, -2f), t.InverseTransformPoint(t.TransformPoint(new Vector3(0.5f, 0.25f, -2f))), 1e-3f);
    }

    [Fact]
    public void EveryChangeAboveAnObjectReachesItsCachedPlacement()
    {
        using var world = TestWorld.Create();
        var root = world.CreateObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        mid.Transform.LocalPosition = new Vector3(0, 1, 0);
        // This first check also fills the caches, so that the changes below have something to
        // invalidate.
        Agrees(leaf.Transform);

        // The steps build on each other, each acting on the state the previous one left. They
        // cover local setters, the combined setter and world-space setters on different levels of
        // the chain.
        var steps = new Action[]
        {
            () => root.Transform.LocalPosition = new Vector3(5, 0, 2),
            () => root.Transform.LocalRotation = MathX.Euler(0, 90, 0),
            () => root.Transform.LocalScale = new Vector3(2, 1, 3),
            () => mid.Transform.SetLocalPositionAndRotation(new Vector3(0, 2, 1), MathX.Euler(30, 0, 10)),
            () => mid.Transform.LocalScale = new Vector3(0.5f),
            () => root.Transform.Position = new Vector3(-3, 1, 0),
            () => mid.Transform.Rotation = MathX.Euler(0, -45, 0),
            () => leaf.Transform.Position = new Vector3(4, 4, 4),
            () => leaf.Transform.LocalRotation = MathX.Euler(0, 0, 60),
        };
        foreach (var change in steps)
        {
            change();
            Agrees(leaf.Transform);
            Agrees(mid.Transform);
        }
        // The last two steps put the leaf at a world position and then only turned it, which does
        // not move its origin. Walking the local values must therefore still give (4, 4, 4).
        Near(new Vector3(4, 4, 4), Walk(leaf.Transform, Vector3.Zero), 1e-3f);
    }

    [Fact]
    public void APositionReadBeforeAParentMovesIsNotServedAfterIt()
    {
        using var world = TestWorld.Create();
        var root = world.CreateObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Reads in every order, each followed by a move higher up.
        Near(new Vector3(0, 0, 1), leaf.Transform.Position);
        root.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reading only the rotation must not mark the position as fresh too; the next line would
        // then see the place from before the root moved.
        _ = leaf.Transform.Rotation;
        Near(new Vector3(1, 0, 1), leaf.Transform.Position);
        mid.Transform.LocalPosition = new Vector3(0, 2, 0);
        Near(new Vector3(1, 2, 1), leaf.Transform.Position);
        root.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        _ = leaf.Transform.LossyScale;
        // The leaf is at (0, 2, 1) in the root's space. A 90 degree turn about Y makes that (1, 2,
        // 0), and the root's offset of (1, 0, 0) gives (2, 2, 0).
        Near(new Vector3(2, 2, 0), leaf.Transform.Position);
        Near(new Vector3(1, 2, 0), mid.Transform.Position);
    }

    [Fact]
    public void ReparentingMovesTheWholeSubtree()
    {
        using var world = TestWorld.Create();
        var a = world.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(10, 0, 0);
        var b = world.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(0, 0, -10);
        b.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        var child = a.CreateChild("child");
        var grandchild = child.CreateChild("grandchild");
        grandchild.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(10, 0, 1), grandchild.Transform.Position);

        // Reparenting keeps the local placement, not the world one. Under b the grandchild's (0,
        // 0, 1) is turned by 180 degrees to (0, 0, -1), then shifted by -10 to (0, 0, -11).
        child.SetParent(b);
        Near(new Vector3(0, 0, -11), grandchild.Transform.Position);
        Assert.Same(b, grandchild.Root);
        // A null parent makes the child a root of its own, still with its local values, so the
        // grandchild ends at (0, 0, 1).
        child.SetParent(null);
        Near(new Vector3(0, 0, 1), grandchild.Transform.Position);
        Assert.Same(child, grandchild.Root);
        Agrees(grandchild.Transform);
    }

    [Fact]
    public void ActiveStateFollowsAncestorsAndParents()
    {
        using var world = TestWorld.Create();
        var root = world.CreateObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var off = world.CreateObject("off");
        off.SetActive(false);
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // Moving under an inactive object switches off the whole subtree, although mid and leaf
        // are still active themselves.
        mid.SetParent(off);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(mid.ActiveInHierarchy);
        mid.SetParent(root);
        Assert.True(leaf.ActiveInHierarchy);
        // An object's own flag affects itself and what is below it, never its parent.
        leaf.SetActive(false);
        Assert.True(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
    }
}
