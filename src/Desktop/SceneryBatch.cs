using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// The scenery that never moves, baked once and split by where it stands: a middle piece and
/// wedges round it in two bands, each with the box round its vertices. A frame draws only the
/// pieces its view can reach, so the stands behind the camera cost nothing; software GL pays
/// for every vertex it is given, on screen or not.
/// </summary>
public sealed class SceneryBatch : IDisposable
{
    private const int Wedges = 8;
    private const float MiddleRadius = 4f;
    private const float InnerBandRadius = 12f;

    private readonly MeshBatch[] _pieces = new MeshBatch[1 + 2 * Wedges];
    private readonly Vector3[] _min = new Vector3[1 + 2 * Wedges];
    private readonly Vector3[] _max = new Vector3[1 + 2 * Wedges];
    private readonly bool[] _filled = new bool[1 + 2 * Wedges];

    public SceneryBatch()
    {
        for (int i = 0; i < _pieces.Length; i++) _pieces[i] = new MeshBatch();
    }

    /// <summary>Vertices and draw calls the last <see cref="Draw"/> sent.</summary>
    public int DrawnVertices { get; private set; }
    public int DrawCalls { get; private set; }

    public void Clear()
    {
        foreach (var piece in _pieces) piece.Clear();
    }

    /// <summary>The piece for a part standing at <paramref name="position"/> (ground plane counts).</summary>
    public MeshBatch For(Vector3 position)
    {
        var r = MathF.Sqrt(position.X * position.X + position.Z * position.Z);
        if (r < MiddleRadius) return _pieces[0];
        var angle = MathF.Atan2(position.Z, position.X) + MathF.PI; // 0..2π
        var wedge = Math.Clamp((int)(angle / (2f * MathF.PI) * Wedges), 0, Wedges - 1);
        return _pieces[1 + wedge + (r < InnerBandRadius ? 0 : Wedges)];
    }

    /// <summary>Bakes the light into every piece and takes each piece's box; call after filling.</summary>
    public void Finish(in BakedLight light)
    {
        for (int i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].BakeLight(light);
            _filled[i] = _pieces[i].TryGetBounds(out _min[i], out _max[i]);
        }
    }

    public void Draw(Material material, in ViewFrustum view)
    {
        DrawnVertices = 0;
        DrawCalls = 0;
        for (int i = 0; i < _pieces.Length; i++)
        {
            if (!_filled[i] || !view.MayContain(_min[i], _max[i])) continue;
            _pieces[i].Draw(material);
            DrawnVertices += _pieces[i].VertexCount;
            DrawCalls += _pieces[i].DrawCalls;
        }
    }

    public void Dispose()
    {
        foreach (var piece in _pieces) piece.Dispose();
    }
}
