using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Many primitives in few draw calls: each part's unit shape is placed on the CPU (position,
/// normal and colour per vertex) into arrays kept from frame to frame, then sent to the GPU in
/// one buffer update per chunk. Software GL pays per draw call and per state change far more
/// than the CPU pays for placing a few thousand vertices. 16-bit indices cap a chunk at 65,535
/// vertices; a batch opens more chunks as it needs them.
/// </summary>
public sealed class MeshBatch : IDisposable
{
    private readonly List<MeshChunk> _chunks = new();
    private int _current;

    public MeshBatch() => _chunks.Add(new MeshChunk());

    /// <summary>Vertices placed since the last <see cref="Clear"/>, over all chunks.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Draw calls the last <see cref="Draw"/> issued.</summary>
    public int DrawCalls { get; private set; }

    public void Clear()
    {
        for (int i = 0; i <= _current; i++) _chunks[i].Clear();
        _current = 0;
        VertexCount = 0;
    }

    /// <summary>
    /// Adds a shape. <paramref name="sideScale"/> stretches the untagged vertices and
    /// <paramref name="capScale"/> the capsule caps, which then move ±<paramref name="capOffset"/>
    /// along Y; <paramref name="pose"/> (row-vector form) takes the result into raylib's world.
    /// </summary>
    public void Add(UnitShape shape, Vector3 sideScale, Vector3 capScale, float capOffset, in Matrix4x4 pose, Rgba color, bool unlit = false)
    {
        if (!_chunks[_current].HasRoom(shape.VertexCount))
        {
            _current++;
            if (_current == _chunks.Count) _chunks.Add(new MeshChunk());
        }
        _chunks[_current].Add(shape, sideScale, capScale, capOffset, pose, color, unlit);
        VertexCount += shape.VertexCount;
    }

    /// <summary>The box round every vertex placed since the last clear; false when there is none.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i <= _current; i++) _chunks[i].Enclose(ref min, ref max);
        return VertexCount > 0;
    }

    public void BakeLight(in BakedLight light)
    {
        for (int i = 0; i <= _current; i++) _chunks[i].BakeLight(light);
    }

    public void Draw(Material material)
    {
        DrawCalls = 0;
        for (int i = 0; i <= _current; i++)
            if (_chunks[i].Draw(material)) DrawCalls++;
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks) chunk.Dispose();
    }
}
