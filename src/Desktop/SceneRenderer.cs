using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Draws every active mesh renderer from the first active camera with the lit shader. The game
/// world is left-handed and raylib right-handed, so positions, directions and model matrices are
/// mirrored on X (M' = S·M·S keeps each mesh's winding, since the mirror is applied twice).
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    // raylib's cylinder stands on its base; MeshRenderer cylinders are centred.
    private static readonly Matrix4x4 CylinderCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly int _locLightDirection;
    private readonly int _locLightColor;
    private readonly int _locAmbient;
    private readonly int _locViewPosition;
    private readonly int _locFogColor;
    private readonly int _locFogRange;

    public SceneRenderer(Log log)
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 18, 28);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 28);

        var shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
        {
            _shader = shader;
            _material.Shader = shader;
        }
        else
        {
            log.Warning("The lit shader did not compile; drawing unlit.");
            _shader = _material.Shader;
        }
        _locLightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _locViewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>Distance from the eye where fog starts and where it hides everything.</summary>
    public Vector2 FogRange { get; set; } = new(28f, 80f);

    /// <summary>The first active camera, or null.</summary>
    public static Engine.Camera? FindCamera(World world)
    {
        var components = world.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Engine.Camera c && c.IsActiveAndEnabled) return c;
        return null;
    }

    /// <summary>Mesh draw calls issued in the last frame (an instanced batch counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The view of the last drawn frame, for overlays drawn over the scene; null without a camera.</summary>
    public Camera3D? LastView { get; private set; }

    /// <summary>Clears to the camera's background and draws the scene; without a camera only clears.</summary>
    public void Draw(World world)
    {
        var cam = FindCamera(world);
        LastView = null;
        DrawCalls = 0;
        Raylib.ClearBackground(ColorConvert.ToColor(cam?.Background ?? Rgba.Black));
        if (cam == null) return;

        var t = cam.Transform;
        var eye = MirrorPoint(t.Position);
        var view = new Camera3D
        {
            Position = eye,
            Target = eye + MirrorPoint(t.Forward),
            Up = MirrorPoint(t.Up),
            FovY = Math.Clamp(cam.FieldOfViewDegrees, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };

        var light = world.Lighting;
        SetVec3(_locLightDirection, MirrorPoint(SafeNormalize(light.Direction)));
        SetVec3(_locLightColor, ColorConvert.ToVector3(light.LightColor));
        SetVec3(_locAmbient, ColorConvert.ToVector3(light.Ambient));
        SetVec3(_locViewPosition, eye);
        SetVec3(_locFogColor, ColorConvert.ToVector3(cam.Background));
        if (_locFogRange >= 0) Raylib.SetShaderValue(_shader, _locFogRange, FogRange, ShaderUniformDataType.Vec2);

        LastView = view;
        Rlgl.SetClipPlanes(Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip));
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        try
        {
            var components = world.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is MeshRenderer r && r.IsActiveAndEnabled && r.Color.A > 0) DrawRenderer(r);
            // Effects last: they blend over the solid scene.
            ParticleRenderer.Draw(world, view);
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }
    }

    private void DrawRenderer(MeshRenderer r)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToColor(r.Color);
        var pose = Matrix4x4.CreateFromQuaternion(r.OffsetRotation)
                   * Matrix4x4.CreateTranslation(r.Offset)
                   * r.Transform.LocalToWorldMatrix;
        var size = r.Size;
        switch (r.Shape)
        {
            case PrimitiveShape.Box:
                DrawPart(_cube, Matrix4x4.CreateScale(size) * pose);
                break;
            case PrimitiveShape.Sphere:
                DrawPart(_sphere, Matrix4x4.CreateScale(size) * pose);
                break;
            case PrimitiveShape.Cylinder:
                DrawPart(_cylinder, CylinderCentre * Matrix4x4.CreateScale(size) * pose);
                break;
            default:
                DrawCapsule(size, pose);
                break;
        }
    }

    /// <summary>A capsule as a cylinder between two spheres of its diameter.</summary>
    private void DrawCapsule(Vector3 size, Matrix4x4 pose)
    {
        var body = size.Y - size.X;
        if (body <= 0.0001f)
        {
            DrawPart(_sphere, Matrix4x4.CreateScale(size) * pose);
            return;
        }
        var cap = Matrix4x4.CreateScale(size.X, size.X, size.Z);
        DrawPart(_cylinder, CylinderCentre * Matrix4x4.CreateScale(size.X, body, size.Z) * pose);
        DrawPart(_sphere, cap * Matrix4x4.CreateTranslation(0f, body / 2f, 0f) * pose);
        DrawPart(_sphere, cap * Matrix4x4.CreateTranslation(0f, -body / 2f, 0f) * pose);
    }

    private void DrawPart(Mesh mesh, Matrix4x4 gameMatrix)
    {
        // raylib reads the matrix column-major, so the row-vector System.Numerics form goes in transposed.
        var m = Mirror * gameMatrix * Mirror;
        DrawCalls++;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(m));
    }

    private void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    }

    private static Vector3 MirrorPoint(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Vector3 SafeNormalize(Vector3 v) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : new Vector3(0f, -1f, 0f);

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        // Frees the material's maps and, when it is ours, the lit shader.
        Raylib.UnloadMaterial(_material);
    }
}
