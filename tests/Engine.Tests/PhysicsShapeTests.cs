/*
 * Places two shapes just short of and just past touching distance and checks that the overlap
 * answer flips between them. In the main test a table names the kinds and the offset, Create turns
 * each name into an object with a default-sized collider, and the pair is asked about directly in
 * both orders and then through the pairs that a world step finds. A second test checks a
 * collider's local centre under rotation and scale.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public class PhysicsShapeTests
{
    private const float S = 0.70710678f; // half-diagonal of a unit square

    /// <summary>
    /// Shape a sits at the origin, shape b at (x, y, z). Kinds: sphere (r 0.5), sphere2 (r 0.5
    /// on an object scaled 2), capsule (r 0.5, height 2, upright), capsuleX (the same lying
    /// along X), box (unit), boxY45 / boxX45 / boxZ45 (unit, turned 45° about that axis).
    /// </summary>
    [Theory]
    [InlineData("sphere", "sphere", 0.99f, 0f, 0f, true)]
    [InlineData("sphere", "sphere", 1.01f, 0f, 0f, false)]
    [InlineData("sphere", "sphere2", 0f, 1.49f, 0f, true)]
    [InlineData("sphere", "sphere2", 0f, 1.51f, 0f, false)]
    [InlineData("capsule", "sphere", 0.99f, 0.4f, 0f, true)]
    [InlineData("capsule", "sphere", 1.01f, 0.4f, 0f, false)]
    [InlineData("capsule", "sphere", 0f, 1.49f, 0f, true)]
    [InlineData("capsule", "sphere", 0f, 1.51f, 0f, false)]
    [InlineData("capsule", "capsule", 0.99f, 0.8f, 0f, true)]
    [InlineData("capsule", "capsule", 1.01f, 0.8f, 0f, false)]
    [InlineData("capsule", "capsuleX", 0f, 0.3f, 0.99f, true)]
    [InlineData("capsule", "capsuleX", 0f, 0.3f, 1.01f, false)]
    [InlineData("capsule", "capsuleX", 0f, 1.49f, 0f, true)]
    [InlineData("capsule", "capsuleX", 0f, 1.51f, 0f, false)]
    [InlineData("box", "sphere", 0f, 0.99f, 0f, true)]
    [InlineData("box", "sphere", 0f, 1.01f, 0f, false)]
    [InlineData("box", "sphere", 0.84f, 0.84f, 0f, true)]    // off an edge: 0.34·√2 < 0.5
    [InlineData("box", "sphere", 0.86f, 0.86f, 0f, false)]   // 0.36·√2 > 0.5
    [InlineData("boxY45", "sphere", S + 0.49f, 0f, 0f, true)]
    [InlineData("boxY45", "sphere", S + 0.51f, 0f, 0f, false)]
    [InlineData("box", "capsule", 0.99f, 0.5f, 0f, true)]
    [InlineData("box", "capsule", 1.01f, 0.5f, 0f, false)]
    [InlineData("box", "capsule", 0.5f, 1.49f, 0f, true)]
    [InlineData("box", "capsule", 0.5f, 1.51f, 0f, false)]
    [InlineData("box", "capsuleX", 0f, 0.99f, 0.2f, true)]
    [InlineData("box", "capsuleX", 0f, 1.01f, 0.2f, false)]
    [InlineData("boxY45", "capsuleX", 0f, 0f, S + 0.49f, true)]
    [InlineData("boxY45", "capsuleX", 0f, 0f, S + 0.51f, false)]
    [InlineData("box", "box", 0.99f, 0.5f, 0.5f, true)]
    [InlineData("box", "box", 1.01f, 0.5f, 0.5f, false)]
    [InlineData("box", "boxY45", 0.5f + S - 0.01f, 0f, 0f, true)]
    [InlineData("box", "boxY45", 0.5f + S + 0.01f, 0f, 0f, false)]
    [InlineData("boxZ45", "boxX45", 0f, 2f * S - 0.01f, 0f, true)]   // crossed edges meet
    [InlineData("boxZ45", "boxX45", 0f, 2f * S + 0.01f, 0f, false)]  // only an edge–edge axis separates
    public void ShapePairsOverlapWhenTouching(string kindA, string kindB, float x, float y, float z, bool expected)
    {
        using var world = TestWorld.Create();
        var a = Create(world, kindA, Vector3.Zero);
        var b = Create(world, kindB, new Vector3(x, y, z));

        Assert.Equal(expected, world.Physics.Overlaps(a, b));
        // The answer must not depend on the order of the arguments, so a pair of kinds listed one
        // way round covers the other way too.
        Assert.Equal(expected, world.Physics.Overlaps(b, a));

        // Overlaps computes its answer on the spot, while IsOverlapping reads what the step
        // recorded, so a step has to come first.
        world.Step();
        Assert.Equal(expected, world.Physics.IsOverlapping(a, b));
    }

    /// <summary>
    /// The radii add up to 0.5 + 0.25 · 2 = 1, so a gap of 0.9 touches and 1.1 does not.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void CenterIsInLocalSpaceAndRadiusFollowsScale(float gap, bool expected)
    {
        using var world = TestWorld.Create();
        var a = Create(world, "sphere", Vector3.Zero);
        var turned = world.CreateObject("Turned");
        turned.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        turned.Transform.LocalScale = new Vector3(2f);
        var b = turned.AddComponent<SphereCollider>();
        b.Radius = 0.25f;
        // Local back, doubled and turned a quarter to the right: 2.4 along world -X.
        b.Center = new Vector3(0f, 0f, -1.2f);
        // Puts the sphere's world centre at x = gap: for 0.9 the object sits at 3.3 and the offset
        // takes 2.4 back off.
        turned.Transform.Position = new Vector3(2.4f + gap, 0f, 0f);

        // Compared to four decimals, because the rotation and the scale leave rounding error.
        Assert.Equal(gap, b.WorldCenter.X, 4);
        Assert.Equal(expected, world.Physics.Overlaps(a, b));
    }

    /// <summary>
    /// Rotation and scale go on the object while the collider's own centre is left alone, so each
    /// shape turns about the given position.
    /// </summary>
    private static Collider Create(World world, string kind, Vector3 position)
    {
        var o = world.CreateObject(kind);
        o.Transform.Position = position;
        switch (kind)
        {
            case "sphere":
                return o.AddComponent<SphereCollider>();
            case "sphere2":
                // Uneven on purpose: the rows offset this sphere along Y, where the scale is only
                // 1, yet expect contact at 0.5 + 1 = 1.5. The largest of the three factors must
                // therefore set the radius.
                o.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
                return o.AddComponent<SphereCollider>();
            // Half the height is 1, so a sphere of radius 0.5 straight above makes contact at 1.5,
            // and one at its side at 0.5 + 0.5 = 1.
            case "capsule":
                return o.AddComponent<CapsuleCollider>();
            case "capsuleX":
                // A quarter turn about Z lays the upright axis along X.
                o.Transform.Rotation = MathX.Euler(0f, 0f, 90f);
                return o.AddComponent<CapsuleCollider>();
            case "box":
                return o.AddComponent<BoxCollider>();
            case "boxX45":
                // Leaves an edge along X at the bottom, at S below the centre. It crosses the top
                // edge of boxZ45, which runs along Z, so the two meet at 2 · S ≈ 1.414.
                o.Transform.Rotation = MathX.Euler(45f, 0f, 0f);
                return o.AddComponent<BoxCollider>();
            case "boxY45":
                // Turned this way the box reaches S ≈ 0.707 along X and Z instead of 0.5, so
                // against an unturned box contact comes at about 1.207.
                o.Transform.Rotation = MathX.Euler(0f, 45f, 0f);
                return o.AddComponent<BoxCollider>();
            case "boxZ45":
                o.Transform.Rotation = MathX.Euler(0f, 0f, 45f);
                return o.AddComponent<BoxCollider>();
            default:
                // A misspelt kind in the table fails its row instead of testing some other shape.
                throw new ArgumentException(kind);
        }
    }
}
