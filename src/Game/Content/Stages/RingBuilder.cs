using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The square ring every bout is fought on: a solid floor 15.6 units across with its top at y = 0,
/// posts with turnbuckle pads, and ropes, standing in the arena hall. None of it moves, so all of
/// it is marked static for the renderer to bake once.
/// </summary>
public static class RingBuilder
{
    public const float Size = RingGeometry.Size;
    public const float FloorThickness = 1.2f;

    private static readonly Rgba Canvas = new(206, 196, 176);
    private static readonly Rgba Apron = new(44, 62, 110);
    private static readonly Rgba Post = new(200, 200, 210);
    private static readonly Rgba RopeRed = new(200, 40, 48);
    private static readonly Rgba RopeWhite = new(235, 235, 235);
    private static readonly Rgba PadRed = new(190, 36, 44);
    private static readonly Rgba PadBlue = new(40, 70, 170);
    private static readonly Rgba PadWhite = new(225, 225, 230);

    public static GameObject Build(World world)
    {
        var ring = world.CreateObject("Ring");

        var floor = ring.CreateChild("RingFloor");
        floor.Transform.LocalPosition = new Vector3(0, -FloorThickness / 2f, 0);
        floor.AddComponent<MeshRenderer>().Size = new Vector3(Size, FloorThickness, Size);
        floor.GetComponent<MeshRenderer>()!.Color = Apron;
        var collider = floor.AddComponent<BoxCollider>();
        collider.IsTrigger = false;
        collider.Size = new Vector3(Size, FloorThickness, Size);

        // The canvas sits a hair above the apron so it reads as the fighting surface.
        var canvas = ring.CreateChild("RingCanvas");
        canvas.Transform.LocalPosition = new Vector3(0, 0.005f, 0);
        var canvasMesh = canvas.AddComponent<MeshRenderer>();
        canvasMesh.Size = new Vector3(Size - 0.6f, 0.01f, Size - 0.6f);
        canvasMesh.Color = Canvas;

        var logo = ring.CreateChild("RingLogo");
        logo.Transform.LocalPosition = new Vector3(0, 0.012f, 0);
        var logoMesh = logo.AddComponent<MeshRenderer>();
        logoMesh.Shape = PrimitiveShape.Cylinder;
        logoMesh.Size = new Vector3(3.2f, 0.01f, 3.2f);
        logoMesh.Color = new Rgba(170, 40, 50);

        var half = Size / 2f - 0.15f;
        Span<Vector2> corners = stackalloc Vector2[] { new(-half, -half), new(half, -half), new(half, half), new(-half, half) };
        for (int i = 0; i < 4; i++)
        {
            var post = ring.CreateChild($"Post{i}");
            post.Transform.LocalPosition = new Vector3(corners[i].X, 0.75f, corners[i].Y);
            var m = post.AddComponent<MeshRenderer>();
            m.Shape = PrimitiveShape.Cylinder;
            m.Size = new Vector3(0.22f, 1.5f, 0.22f);
            m.Color = Post;
            // Pads where the ropes meet the post, facing the ring's middle; corner colours as in a title bout.
            var inward = Vector3.Normalize(new Vector3(-corners[i].X, 0, -corners[i].Y));
            var padColor = i == 0 ? PadBlue : i == 2 ? PadRed : PadWhite;
            for (int level = 0; level < 3; level++)
            {
                var pad = post.CreateChild($"Pad{level}");
                pad.Transform.LocalPosition = new Vector3(inward.X * 0.16f, 0.5f + level * 0.42f - 0.75f, inward.Z * 0.16f);
                pad.Transform.LocalRotation = MathX.Euler(0, 45f + 90f * i, 0);
                var p = pad.AddComponent<MeshRenderer>();
                p.Size = new Vector3(0.3f, 0.3f, 0.22f);
                p.Color = padColor;
            }
        }

        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            var mid = (a + b) / 2f;
            var alongX = MathF.Abs(a.Y - b.Y) < 0.01f;
            for (int level = 0; level < 3; level++)
            {
                var rope = ring.CreateChild($"Rope{side}_{level}");
                rope.Transform.LocalPosition = new Vector3(mid.X, 0.5f + level * 0.42f, mid.Y);
                var m = rope.AddComponent<MeshRenderer>();
                m.Size = alongX ? new Vector3(half * 2f, 0.06f, 0.06f) : new Vector3(0.06f, 0.06f, half * 2f);
                m.Color = level == 1 ? RopeWhite : RopeRed;
            }
        }
        ArenaBuilder.Build(world);
        // After the hall: everything in the ring is scenery too.
        var parts = new List<MeshRenderer>();
        ring.GetComponentsInChildren(parts);
        foreach (var r in parts)
        {
            r.IsStatic = true;
            // Posts, pads and ropes fade when the camera looks through them at a fighter; floors never do.
            r.FadeWhenInTheWay = r.GameObject.Name.StartsWith("Post", StringComparison.Ordinal)
                                 || r.GameObject.Name.StartsWith("Pad", StringComparison.Ordinal)
                                 || r.GameObject.Name.StartsWith("Rope", StringComparison.Ordinal);
        }
        return ring;
    }
}
