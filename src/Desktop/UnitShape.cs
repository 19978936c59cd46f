using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>
/// A primitive of unit size as an indexed triangle list in raylib's right-handed space, every
/// triangle wound counter-clockwise seen from outside. Shared vertices matter on software GL:
/// its vertex stage runs on one thread, and an indexed mesh shades each vertex once, not once
/// per triangle that touches it. A capsule's vertices carry a section tag: +1 top cap, -1 bottom
/// cap, 0 the side between them.
/// </summary>
public sealed class UnitShape
{
    private UnitShape(Vector3[] positions, Vector3[] normals, sbyte[] sections, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Sections = sections;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public sbyte[] Sections { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length;

    /// <summary>
    /// A cube 1 across, centred, cut into <paramref name="cells"/> squares along each axis: light
    /// and fog are worked out at the vertices, and a long floor needs more than its corners for that.
    /// </summary>
    public static UnitShape Box(int cellsX = 1, int cellsY = 1, int cellsZ = 1)
    {
        var b = new Builder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        Span<int> cells = stackalloc int[] { Math.Max(1, cellsX), Math.Max(1, cellsY), Math.Max(1, cellsZ) };
        for (int a = 0; a < 3; a++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = axes[a] * sign;
                var u = axes[(a + 1) % 3];
                var v = axes[(a + 2) % 3];
                var cu = cells[(a + 1) % 3];
                var cv = cells[(a + 2) % 3];
                var first = b.Count;
                for (int j = 0; j <= cv; j++)
                    for (int i = 0; i <= cu; i++)
                        b.Vertex(n * 0.5f + u * (i / (float)cu - 0.5f) + v * (j / (float)cv - 0.5f), n, 0);
                var row = cu + 1;
                for (int j = 0; j < cv; j++)
                    for (int i = 0; i < cu; i++)
                    {
                        var c = first + j * row + i;
                        b.Quad(c, c + 1, c + row + 1, c + row);
                    }
            }
        }
        return b.Done();
    }

    /// <summary>A sphere 1 across, centred.</summary>
    public static UnitShape Sphere(int rings, int slices)
    {
        var b = new Builder();
        SphereBand(b, rings, slices, 0, rings, 0);
        return b.Done();
    }

    /// <summary>A cylinder 1 across and 1 tall, centred, with closed ends.</summary>
    public static UnitShape Cylinder(int slices)
    {
        var b = new Builder();
        Side(b, slices, 0);
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = new Vector3(0, sign, 0);
            var centre = b.Vertex(n * 0.5f, n, 0);
            var first = b.Count;
            for (int s = 0; s <= slices; s++) b.Vertex(Rim(s, slices, sign * 0.5f), n, 0);
            for (int s = 0; s < slices; s++) b.Triangle(centre, first + s, first + s + 1);
        }
        return b.Done();
    }

    /// <summary>
    /// A capsule in three tagged sections: half spheres of diameter 1 centred on the origin and a
    /// side 1 across and 1 tall; each section is stretched and moved into place per drawn capsule.
    /// </summary>
    public static UnitShape Capsule(int capRings, int slices)
    {
        var b = new Builder();
        SphereBand(b, capRings * 2, slices, 0, capRings, 1);
        Side(b, slices, 0);
        SphereBand(b, capRings * 2, slices, capRings, capRings * 2, -1);
        return b.Done();
    }

    /// <summary>Rows <paramref name="fromRing"/> to <paramref name="toRing"/> of a sphere's grid (row 0 the top pole).</summary>
    private static void SphereBand(Builder b, int rings, int slices, int fromRing, int toRing, sbyte section)
    {
        var first = b.Count;
        for (int r = fromRing; r <= toRing; r++)
            for (int s = 0; s <= slices; s++)
            {
                var p = SpherePoint(r, s, rings, slices);
                b.Vertex(p * 0.5f, p, section);
            }
        var row = slices + 1;
        for (int r = 0; r < toRing - fromRing; r++)
            for (int s = 0; s < slices; s++)
            {
                var a = first + r * row + s;
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
    }

    private static void Side(Builder b, int slices, sbyte section)
    {
        var first = b.Count;
        for (int s = 0; s <= slices; s++)
        {
            var top = Rim(s, slices, 0.5f);
            var n = Vector3.Normalize(top with { Y = 0 });
            b.Vertex(top, n, section);
            b.Vertex(top with { Y = -0.5f }, n, section);
        }
        for (int s = 0; s < slices; s++)
        {
            var a = first + s * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
    }

    /// <summary>A point on the unit sphere (radius 1): ring 0 is the top pole.</summary>
    private static Vector3 SpherePoint(int ring, int slice, int rings, int slices)
    {
        var polar = MathF.PI * ring / rings;
        var azimuth = MathF.Tau * slice / slices;
        var r = MathF.Sin(polar);
        return new Vector3(r * MathF.Cos(azimuth), MathF.Cos(polar), r * MathF.Sin(azimuth));
    }

    private static Vector3 Rim(int slice, int slices, float y)
    {
        var azimuth = MathF.Tau * slice / slices;
        return new Vector3(0.5f * MathF.Cos(azimuth), y, 0.5f * MathF.Sin(azimuth));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<sbyte> _sections = new();
        private readonly List<ushort> _i = new();

        public int Count => _p.Count;

        public int Vertex(Vector3 p, Vector3 n, sbyte section)
        {
            _p.Add(p);
            _n.Add(n);
            _sections.Add(section);
            return _p.Count - 1;
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            if (face.LengthSquared() < 1e-12f) return; // degenerate at a pole
            // Wound so the face points the way its normals do: the shader lights back faces as their own side.
            if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0f) (b, c) = (c, b);
            _i.Add((ushort)a);
            _i.Add((ushort)b);
            _i.Add((ushort)c);
        }

        public UnitShape Done() => new(_p.ToArray(), _n.ToArray(), _sections.ToArray(), _i.ToArray());
    }
}
