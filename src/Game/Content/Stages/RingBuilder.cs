using System.Numerics;
using Ringfall.Engine;

/// <summary>The square ring every bout is fought on: a solid floor 15.6 units across with its top at y = 0, posts and ropes.</summary>
public static class RingBuilder
{
    public const float Size = 15.6f;
    public const float FloorThickness = 1.2f;

    private static readonly Rgba Canvas = new(206, 196, 176);
    private static readonly Rgba Apron = new(44, 62, 110);
    private static readonly Rgba Post = new(200, 200, 210);
    private static readonly Rgba RopeRed = new(200, 40, 48);
    private static readonly Rgba RopeWhite = new(235, 235, 235);
    private static readonly Rgba Mat = new(30, 32, 40);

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

        var arena = world.CreateObject("ArenaFloor");
        arena.Transform.LocalPosition = new Vector3(0, -FloorThickness - 0.05f, 0);
        var arenaMesh = arena.AddComponent<MeshRenderer>();
        arenaMesh.Size = new Vector3(60f, 0.1f, 60f);
        arenaMesh.Color = Mat;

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
        return ring;
    }
}
