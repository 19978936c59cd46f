/*
 * Collects transformed shapes in CPU arrays and draws them as a single mesh. Add appends vertices
 * already in world space, BakeLight may then fold lighting into their colours, and Draw uploads
 * the arrays first if anything has changed since the last upload. Clear only resets the counts, so
 * both the arrays and the GPU buffers are reused by the next fill. The dirty flag links the two
 * sides: code that changes vertex data must set it, or Draw shows the old contents.
 */
using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>One GPU mesh of a <see cref="MeshBatch"/>: up to 65,535 vertices, re-sent only when they changed.</summary>
public sealed unsafe class MeshChunk : IDisposable
{
    /// <summary>
    /// The highest index in a full chunk is 65,534, which still fits the 16-bit index type.
    /// </summary>
    public const int MaxVertices = ushort.MaxValue;

    // raylib's vertex buffer slots: position, normal, colour and the index buffer.
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private Vector3[] _positions = new Vector3[4096];
    private Vector3[] _normals = new Vector3[4096];
    private uint[] _colors = new uint[4096];
    private ushort[] _indices = new ushort[8192];
    /// <summary>
    /// Only the first _vertices and _indexCount entries are valid; what lies beyond is left over
    /// from earlier fills.
    /// </summary>
    private int _vertices;
    private int _indexCount;
    private Mesh _mesh;
    /// <summary>
    /// Capacities of the GPU buffers, not the amount in use.
    /// </summary>
    private int _gpuVertices;
    private int _gpuIndices;
    private bool _uploaded;
    private bool _dirty;

    public bool HasRoom(int vertices) => _vertices == 0 || _vertices + vertices <= MaxVertices;

    public void Clear()
    {
        _vertices = 0;
        _indexCount = 0;
        _dirty = true;
    }

    public void Add(UnitShape shape, Vector3 sideScale, Vector3 capScale, float capOffset, in Matrix4x4 pose, Rgba color, bool unlit)
    {
        var count = shape.VertexCount;
        var indices = shape.Indices;
        // Must come before any write, since growing replaces the arrays.
        Reserve(_vertices + count, _indexCount + indices.Length);
        if (!Matrix4x4.Invert(pose, out var inverse)) inverse = Matrix4x4.Identity;
        // The inverse transpose keeps normals perpendicular when the pose scales unevenly. Their
        // length is not restored to 1 here.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Red sits in the lowest byte: R 255, G 128, B 0, A 255 packs to 0xFF0080FF.
        var packed = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        // Normals scale by the reciprocal. Stretching X by 2 turns the slope (1,-1,0) into
        // (2,-1,0) and its normal (1,1,0) into (0.5,1,0), still at right angles.
        var invSide = Inverse(sideScale);
        var invCap = Inverse(capScale);
        var src = shape.Positions;
        var srcN = shape.Normals;
        var sections = shape.Sections;
        var at = _vertices;
        for (int i = 0; i < count; i++)
        {
            var section = sections[i];
            Vector3 local, n;
            if (section == 0)
            {
                local = src[i] * sideScale;
                n = srcN[i] * invSide;
            }
            else
            {
                local = src[i] * capScale;
                local.Y += section * capOffset;
                n = srcN[i] * invCap;
            }
            _positions[at + i] = Vector3.Transform(local, pose);
            // A zero normal tells the shader to leave the colour unlit.
            _normals[at + i] = unlit ? Vector3.Zero : Vector3.TransformNormal(n, normalMatrix);
            _colors[at + i] = packed;
        }
        // Shape indices start at 0, so they are shifted by the vertices already present: with 24
        // placed, index 3 becomes 27.
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(at + indices[i]);
        _vertices += count;
        _indexCount += indices.Length;
        _dirty = true;
    }

    /// <summary>Widens <paramref name="min"/>/<paramref name="max"/> to take in every placed vertex.</summary>
    public void Enclose(ref Vector3 min, ref Vector3 max)
    {
        for (int i = 0; i < _vertices; i++)
        {
            min = Vector3.Min(min, _positions[i]);
            max = Vector3.Max(max, _positions[i]);
        }
    }

    /// <summary>Bakes the light into the colours of every lit vertex and marks them unlit (zero normal).</summary>
    public void BakeLight(in BakedLight light)
    {
        for (int i = 0; i < _vertices; i++)
        {
            var n = _normals[i];
            // Skips unlit vertices and those already baked, so a second call does not apply light
            // twice.
            if (n.LengthSquared() < 1e-8f) continue;
            var shade = light.Shade(n);
            var c = _colors[i];
            _colors[i] = Channel(c, 0, shade.X) | Channel(c, 8, shade.Y) | Channel(c, 16, shade.Z) | (c & 0xFF000000u);
            _normals[i] = Vector3.Zero;
        }
        _dirty = true;
    }

    /// <summary>
    /// Scales one colour byte, rounds it and puts it back in its place: 100 with gain 1.5 gives
    /// 150, and with gain 3 it is held at 255.
    /// </summary>
    private static uint Channel(uint packed, int shift, float gain) =>
        (uint)Math.Clamp((int)(((packed >> shift) & 0xFF) * gain + 0.5f), 0, 255) << shift;

    /// <summary>Sends the vertices when they changed and draws them; false when there was nothing to draw.</summary>
    public bool Draw(Material material)
    {
        if (_indexCount == 0) return false;
        if (_dirty) Upload();
        // The mesh was created at full capacity, so the counts are cut to what is filled;
        // otherwise stale triangles would be drawn.
        _mesh.VertexCount = _vertices;
        _mesh.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
        return true;
    }

    private void Upload()
    {
        _dirty = false;
        if (!_uploaded || _vertices > _gpuVertices || _indexCount > _gpuIndices)
        {
            // A new GPU mesh only when the buffers must grow; after the first frames, never.
            if (_uploaded) Raylib.UnloadMesh(_mesh);
            // Sized to the CPU arrays rather than the current counts, which leaves room to grow
            // before the next rebuild.
            _gpuVertices = _positions.Length;
            _gpuIndices = _indices.Length;
            _mesh = new Mesh(_gpuVertices, _gpuIndices / 3);
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            _mesh.AllocColors();
            _mesh.AllocIndices();
            Raylib.UploadMesh(ref _mesh, true);
            _uploaded = true;
        }
        // Sizes are in bytes: 12 for three floats, 4 for a packed colour, 2 for an index. Only the
        // filled part is sent.
        fixed (Vector3* p = _positions) Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, p, _vertices * 12, 0);
        fixed (Vector3* n = _normals) Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, n, _vertices * 12, 0);
        fixed (uint* c = _colors) Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, c, _vertices * 4, 0);
        fixed (ushort* i = _indices) Raylib.UpdateMeshBuffer(_mesh, IndexBuffer, i, _indexCount * 2, 0);
    }

    private void Reserve(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            // Doubling from 32,768 to fit 40,000 gives 65,536, which the cap lowers to 65,535.
            // Indices need no cap, as only the vertex numbers they hold are 16-bit.
            var size = Math.Min(MaxVertices, Grow(_positions.Length, vertices));
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
        }
        if (indices > _indices.Length) Array.Resize(ref _indices, Grow(_indices.Length, indices));
    }

    private static int Grow(int size, int needed)
    {
        while (size < needed) size *= 2;
        return size;
    }

    private static Vector3 Inverse(Vector3 s) => new(Safe(s.X), Safe(s.Y), Safe(s.Z));

    /// <summary>
    /// A scale of nearly zero yields 0 instead of infinity, which would spoil the normal.
    /// </summary>
    private static float Safe(float v) => MathF.Abs(v) > 1e-6f ? 1f / v : 0f;

    public void Dispose()
    {
        // Clearing the flag afterwards keeps a second Dispose from unloading the same mesh again.
        if (_uploaded) Raylib.UnloadMesh(_mesh);
        _uploaded = false;
    }
}
