using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Presentation;

namespace Ringfall.Desktop;

/// <summary>
/// Draws every active mesh renderer from the first active camera with the lit shader. The game
/// world is left-handed and raylib right-handed, so positions, directions and model matrices are
/// mirrored on X (M' = S·M·S keeps each mesh's winding, since the mirror is applied twice).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly PrimitiveShapes _shapes = new();
    private readonly RendererCache _renderers = new();
    private readonly SceneryBatch _static = new();
    private readonly MeshBatch _opaque = new();
    private readonly MeshBatch _blended = new();
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly int _locLightDirection;
    private readonly int _locLightColor;
    private readonly int _locAmbient;
    private readonly int _locViewPosition;
    private readonly int _locFogColor;
    private readonly int _locFogRange;
    private readonly int _locFillDirection;
    private readonly int _locFillColor;
    private readonly int _locRimColor;
    private readonly FloorShadowMap _shadows = new(ShadowSide);

    // A cool fill from the far side and a pale rim: fighters stand out from the dark hall.
    private static readonly Vector3 FillDirection = Vector3.Normalize(new Vector3(0.55f, -0.35f, -0.75f));
    private static readonly Vector3 FillColor = new(0.16f, 0.2f, 0.3f);
    private static readonly Vector3 RimColor = new(0.36f, 0.4f, 0.5f);

    // Ropes and posts on the line of sight fade to this, the fighter's outline showing through.
    private const float FadedOpacity = 0.22f;
    private const float SightMargin = 0.12f;
    private static readonly Vector3 ChestHeight = new(0f, 1.1f, 0f);
    private static readonly Vector3 HeadHeight = new(0f, 1.65f, 0f);

    // The ring's floor and a margin: where fighters can stand.
    private const float ShadowSide = 17f;

    public SceneRenderer(Log log)
    {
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
        _locFillDirection = Raylib.GetShaderLocation(_shader, "fillDirection");
        _locFillColor = Raylib.GetShaderLocation(_shader, "fillColor");
        _locRimColor = Raylib.GetShaderLocation(_shader, "rimColor");
        if (!_shadows.Valid) log.Warning("No render texture for the floor shadows; drawing without them.");
    }

    /// <summary>Distance from the eye where fog starts and where it hides everything.</summary>
    public Vector2 FogRange { get; set; } = new(18f, 52f);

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

    /// <summary>Vertices sent through the vertex stage in the last frame.</summary>
    public int Vertices { get; private set; }

    /// <summary>The view of the last drawn frame, for overlays drawn over the scene; null without a camera.</summary>
    public Camera3D? LastView { get; private set; }

    /// <summary>Clears to the camera's background and draws the scene; without a camera only clears.</summary>
    public void Draw(World world)
    {
        var cam = FindCamera(world);
        LastView = null;
        DrawCalls = 0;
        Vertices = 0;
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
        SetVec3(_locFillDirection, MirrorPoint(FillDirection));
        SetVec3(_locFillColor, FillColor);
        SetVec3(_locRimColor, RimColor);

        LastView = view;
        Rlgl.SetClipPlanes(Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip));
        Batch(world, t.Position);
        _shadows.Render(_renderers.Moving, _renderers.Figures, light.Direction);
        Raylib.BeginMode3D(view);
        // Every unit shape is closed and wound outward, so back faces can go before they are rasterized.
        Rlgl.EnableBackfaceCulling();
        try
        {
            // raylib's own projection takes the aspect of the framebuffer it draws into.
            var aspect = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetRenderHeight());
            var frustum = ViewFrustum.Perspective(view.Position, view.Target, view.Up, view.FovY, aspect,
                Math.Max(0.001f, cam.NearClip), Math.Max(cam.NearClip + 0.01f, cam.FarClip));
            _static.Draw(_material, frustum);
            Vertices += _static.DrawnVertices;
            DrawCalls += _static.DrawCalls;
            DrawBatch(_opaque);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            _shadows.DrawPatches();
            if (_blended.VertexCount > 0)
            {
                // See-through parts over the solid scene, without hiding what lies behind them.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                DrawBatch(_blended);
                Rlgl.EnableDepthMask();
            }
            // Effects last: they blend over the solid scene.
            ParticleRenderer.Draw(world, view);
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }
    }

    /// <summary>Fills the batches: scenery once after the renderer list changes, everything else every frame.</summary>
    private void Batch(World world, Vector3 eye)
    {
        if (_renderers.Refresh(world))
        {
            _static.Clear();
            var scenery = _renderers.Static;
            for (int i = 0; i < scenery.Count; i++)
                if (scenery[i].IsActiveAndEnabled)
                    Append(_static.For(MirrorPoint(scenery[i].Transform.Position)), scenery[i], coarse: true);
            // Scenery never moves: its light is worked out once here, and the shader only fogs it.
            var light = world.Lighting;
            _static.Finish(new BakedLight(
                MirrorPoint(-SafeNormalize(light.Direction)), ColorConvert.ToVector3(light.LightColor),
                MirrorPoint(-FillDirection), FillColor, ColorConvert.ToVector3(light.Ambient)));
        }
        _opaque.Clear();
        _blended.Clear();
        var moving = _renderers.Moving;
        for (int i = 0; i < moving.Count; i++)
        {
            var r = moving[i];
            if (!r.IsActiveAndEnabled || r.Color.A == 0) continue;
            if (r.FadeWhenInTheWay && InTheWay(r, eye))
            {
                Append(_blended, r, color: r.Color.WithAlpha(FadedOpacity));
                continue;
            }
            Append(r.Color.A == 255 ? _opaque : _blended, r);
        }
    }

    /// <summary>True when the part stands on the line from the eye to a fighter's chest or head (game space).</summary>
    private bool InTheWay(MeshRenderer r, Vector3 eye)
    {
        var figures = _renderers.Figures;
        if (figures.Count == 0) return false;
        var world = r.WorldMatrix;
        var shape = LongAxis.Of(world);
        var centre = world.Translation;
        var a = centre + shape.Axis * 0.5f;
        var b = centre - shape.Axis * 0.5f;
        var radius = shape.Across * 0.5f + SightMargin;
        for (int i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            if (f.GameObject.IsDestroyed || !f.GameObject.ActiveInHierarchy) continue;
            var feet = f.Position;
            if (SightLine.Blocks(eye, feet + ChestHeight, a, b, radius) || SightLine.Blocks(eye, feet + HeadHeight, a, b, radius))
                return true;
        }
        return false;
    }

    private void DrawBatch(MeshBatch batch)
    {
        if (batch.VertexCount == 0) return;
        batch.Draw(_material);
        Vertices += batch.VertexCount;
        DrawCalls += batch.DrawCalls;
    }

    /// <summary>
    /// Places one renderer's primitive into a batch, in raylib's mirrored space. Scenery is far
    /// and dim, so its round shapes use the coarse meshes; its big boxes are cut into a grid.
    /// </summary>
    private void Append(MeshBatch batch, MeshRenderer r, bool coarse = false, Rgba? color = null)
    {
        var tint = color ?? r.Color;
        var pose = Matrix4x4.CreateFromQuaternion(r.OffsetRotation)
                   * Matrix4x4.CreateTranslation(r.Offset)
                   * r.Transform.LocalToWorldMatrix;
        var m = Mirror * pose * Mirror;
        var size = r.Size;
        var sphere = coarse ? _shapes.CoarseSphere : _shapes.Sphere;
        switch (r.Shape)
        {
            case PrimitiveShape.Box:
                batch.Add(coarse ? _shapes.BoxFor(size * ScaleOf(pose)) : _shapes.Box, size, size, 0f, m, tint, r.Unlit);
                break;
            case PrimitiveShape.Sphere:
                batch.Add(sphere, size, size, 0f, m, tint, r.Unlit);
                break;
            case PrimitiveShape.Cylinder:
                batch.Add(_shapes.Cylinder, size, size, 0f, m, tint, r.Unlit);
                break;
            default:
                // A capsule: a side between two half spheres of its diameter.
                var body = size.Y - size.X;
                if (body <= 0.0001f) batch.Add(sphere, size, size, 0f, m, tint, r.Unlit);
                else batch.Add(coarse ? _shapes.CoarseCapsule : _shapes.Capsule, new Vector3(size.X, body, size.Z),
                    new Vector3(size.X, size.X, size.Z), body / 2f, m, tint, r.Unlit);
                break;
        }
    }

    private static Vector3 ScaleOf(in Matrix4x4 m) =>
        new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    private void SetVec3(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    }

    private static Vector3 MirrorPoint(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Vector3 SafeNormalize(Vector3 v) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : new Vector3(0f, -1f, 0f);

    public void Dispose()
    {
        _shadows.Dispose();
        _static.Dispose();
        _opaque.Dispose();
        _blended.Dispose();
        // Frees the material's maps and, when it is ours, the lit shader.
        Raylib.UnloadMaterial(_material);
    }
}
