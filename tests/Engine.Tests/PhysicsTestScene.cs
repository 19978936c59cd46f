/*
 * Sets up what the physics tests repeat: a solid floor, and bodies that a PhysicsTestMover can
 * drive. A test adds the pieces, sets a velocity through Walk, and the mover turns it into body
 * moves on each fixed update.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>Builds the pieces physics tests share: the ring floor and fighters.</summary>
internal static class PhysicsTestScene
{
    public const float FloorHalf = 7.8f;

    /// <summary>The ring floor: 15.6 × 15.6, top face at y = 0, centred on the origin.</summary>
    public static BoxCollider AddFloor(World world)
    {
        var floor = world.CreateObject("Floor").AddComponent<BoxCollider>();
        // Colliders start out as triggers, which block nothing, so the floor has to be made solid.
        floor.IsTrigger = false;
        floor.Size = new Vector3(FloorHalf * 2f, 1f, FloorHalf * 2f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
        return floor;
    }

    public static CharacterBody AddBody(World world, string name, Vector3 position, bool driven = true)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var body = o.AddComponent<CharacterBody>();
        if (driven) o.AddComponent<PhysicsTestMover>();
        return body;
    }

    /// <summary>
    /// Needs a body added with driven left true; without a mover the lookup gives null and this
    /// throws.
    /// </summary>
    public static void Walk(CharacterBody body, Vector3 velocity) =>
        body.GetComponent<PhysicsTestMover>()!.Walk = velocity;

    public static float HorizontalDistance(CharacterBody a, CharacterBody b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
