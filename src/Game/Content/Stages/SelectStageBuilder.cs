using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The select screen's 3D: the bout's hall, dark and empty, with a round pedestal where the ring
/// would stand, a pool of light on it under a soft beam from above, two slow beams sweeping the
/// far stands, and the camera low and to the right so the fighter stands tall on the left.
/// </summary>
public static class SelectStageBuilder
{
    public const float PedestalRadius = 1.15f;
    public const float PedestalHeight = 0.3f;

    public static readonly Vector3 CameraPosition = new(1.5f, 1.25f, -5.6f);
    public const float CameraPitchDegrees = 5f;
    public const float FieldOfView = 40f;

    public const float BeamTop = 8f;
    public const float BeamWidth = 2.3f;

    private static readonly Rgba PedestalSide = new(36, 38, 54);
    private static readonly Rgba PedestalTop = new(56, 58, 80);
    private static readonly Rgba RimGlow = new(214, 52, 46);
    private static readonly Rgba PoolOuter = new(84, 84, 108);
    private static readonly Rgba PoolInner = new(116, 112, 132);
    public static readonly Rgba BeamOpen = new(255, 236, 200, 13);
    public static readonly Rgba BeamLocked = new(150, 160, 210, 9);
    private static readonly Rgba TrimDimmed = new(84, 22, 30);
    private static readonly Rgba SweepColor = new(150, 180, 255, 16);

    public static SelectStage Build(World world)
    {
        var stage = world.CreateObject("SelectStage");

        // The hall floor just under the pedestal's foot, so the pedestal reads as standing on it.
        var hall = ArenaBuilder.Build(world);
        hall.Transform.Position = new Vector3(0, -PedestalHeight - (ArenaBuilder.FloorY + 0.05f), 0);
        // The barrier's red trim runs at the fighter's chest from this low camera: toned down, it stays a horizon.
        var parts = new List<MeshRenderer>();
        hall.GetComponentsInChildren(parts);
        foreach (var part in parts)
            if (part.GameObject.Name == "BarrierTrim") part.Color = TrimDimmed;
        // The stands behind the camera and the rig high over it never show from here.
        hall.FindChild("Bank2")?.SetActive(false);
        hall.FindChild("LightRig")?.SetActive(false);

        // The body stops just under the top disc, which is a little smaller: a step at the edge, no shared face.
        Part(stage, "Pedestal", PrimitiveShape.Cylinder, new Vector3(0, -(PedestalHeight + 0.02f) / 2f, 0),
            new Vector3(PedestalRadius * 2f, PedestalHeight - 0.02f, PedestalRadius * 2f), PedestalSide);
        Part(stage, "PedestalTop", PrimitiveShape.Cylinder, new Vector3(0, -0.01f, 0),
            new Vector3(PedestalRadius * 2f - 0.12f, 0.02f, PedestalRadius * 2f - 0.12f), PedestalTop);
        Part(stage, "PedestalRim", PrimitiveShape.Cylinder, new Vector3(0, -0.07f, 0),
            new Vector3(PedestalRadius * 2f + 0.06f, 0.05f, PedestalRadius * 2f + 0.06f), RimGlow).Unlit = true;
        // The pool of the spot: two steps brighter towards the middle.
        Part(stage, "SpotPool", PrimitiveShape.Cylinder, new Vector3(0, 0.002f, 0), new Vector3(1.8f, 0.006f, 1.8f), PoolOuter);
        Part(stage, "SpotCore", PrimitiveShape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(1.15f, 0.006f, 1.15f), PoolInner);

        // A spot from above: a tall ellipsoid reaching far below the floor, so what shows above it
        // narrows towards the top like a cone. One layer: on software GL every see-through pixel counts.
        var beam = Part(stage, "Beam", PrimitiveShape.Sphere, new Vector3(0, BeamTop - 11f, 0), new Vector3(BeamWidth, 22f, BeamWidth),
            BeamOpen, isStatic: false);
        beam.Unlit = true;

        var sweeps = new List<Transform>();
        for (int side = -1; side <= 1; side += 2)
        {
            var pivot = stage.CreateChild(side < 0 ? "SweepLeft" : "SweepRight");
            pivot.Transform.LocalPosition = new Vector3(side * 6f, 9f, 12f);
            var r = Part(pivot, "Beam", PrimitiveShape.Cylinder, new Vector3(0, -6f, 0), new Vector3(1.4f, 12f, 1.4f), SweepColor,
                isStatic: false);
            r.Unlit = true;
            sweeps.Add(pivot.Transform);
        }

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.Rotation = MathX.Euler(CameraPitchDegrees, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfViewDegrees = FieldOfView;
        camera.Background = new Rgba(10, 10, 20);
        return new SelectStage(camera, new[] { beam }, sweeps);
    }

    private static MeshRenderer Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Rgba color,
        bool isStatic = true)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        mesh.IsStatic = isStatic;
        return mesh;
    }
}
