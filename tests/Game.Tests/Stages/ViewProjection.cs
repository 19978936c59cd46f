using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>Where things land in a 16:9 view of a camera, as the window draws it: 0..1 across and down.</summary>
internal readonly struct ViewProjection(Camera camera)
{
    private readonly Vector3 _eye = camera.Transform.Position;
    private readonly Vector3 _forward = camera.Transform.Forward;
    private readonly Vector3 _right = camera.Transform.Right;
    private readonly Vector3 _up = camera.Transform.Up;
    private readonly float _tan = MathF.Tan(camera.FieldOfViewDegrees * MathF.PI / 360f);

    public Vector2 Project(Vector3 world)
    {
        var d = world - _eye;
        var depth = Vector3.Dot(d, _forward);
        return new Vector2(0.5f + Vector3.Dot(d, _right) / depth / (2f * _tan * 16f / 9f),
            0.5f - Vector3.Dot(d, _up) / depth / (2f * _tan));
    }

    /// <summary>The view rectangle (min, max) holding every corner of every mesh under <paramref name="root"/>.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(GameObject root)
    {
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var mesh in meshes)
        {
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var p = Project(Vector3.Transform(corner, mesh.WorldMatrix));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }
}
