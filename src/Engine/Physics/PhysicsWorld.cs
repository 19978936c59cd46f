using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Trigger overlaps and character-body movement. Overlaps are found once per step, after the
/// fixed ticks; a pair that starts to overlap calls OnTriggerEnter on both objects, pairs in
/// registration order. Only pairs across different object trees count. Body moves
/// resolve at once when asked, against live solid colliders and other live bodies.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Gap within which a body still counts as resting on the surface under it.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>Smallest up component of a flat surface's normal that a body can stand on.</summary>
    public const float GroundNormalMinY = 0.7f;

    private const int MaxSubsteps = 32;
    private const int MaxIterations = 4;
    private const float MinDepth = 1e-6f;

    private readonly List<Collider> _colliders = new();
    private readonly List<ColliderPair> _entered = new();
    private readonly Predicate<long> _involvesForgotten;
    private readonly World _world;
    private HashSet<long> _overlapping = new();
    private HashSet<long> _scratch = new();
    // Scratch of the trigger pass, sized to the collider count (see Grow).
    private WorldShape[] _shapes = Array.Empty<WorldShape>();
    private int[] _liveIndex = Array.Empty<int>();
    private int[] _liveGroup = Array.Empty<int>();
    private int[] _members = Array.Empty<int>();
    private Vector3[] _groupMin = Array.Empty<Vector3>();
    private Vector3[] _groupMax = Array.Empty<Vector3>();
    private bool[] _groupTrigger = Array.Empty<bool>();
    private int[] _groupStart = Array.Empty<int>();
    private int[] _groupCount = Array.Empty<int>();
    private int[] _groupFill = Array.Empty<int>();
    private float[] _groupKeys = Array.Empty<float>();
    private int[] _groupOrder = Array.Empty<int>();
    private int _stamp;
    private WorldShape[] _solids = new WorldShape[16];
    private int _solidCount;
    private int _forgottenId;
    private int _nextId = 1;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _involvesForgotten = key => (int)(key >> 32) == _forgottenId || (int)(uint)key == _forgottenId;
    }

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Whether the two shapes overlap now; false when either is not live or they are the same collider.</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        if (a == b || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return false;
        a.GetWorldShape(out var sa);
        b.GetWorldShape(out var sb);
        return ShapeMath.Overlap(sa, sb);
    }

    /// <summary>Whether the pair was reported as entered and has stayed overlapping and live since.</summary>
    public bool IsOverlapping(Collider a, Collider b) => a != b && _overlapping.Contains(PairKey(a, b));

    /// <summary>
    /// Adds to <paramref name="results"/> every live collider, trigger or solid, that overlaps
    /// <paramref name="probe"/> now, except those on the probe's own object. Returns how many were added.
    /// </summary>
    public int OverlapAll(Collider probe, List<Collider> results)
    {
        if (!probe.IsActiveAndEnabled) return 0;
        probe.GetWorldShape(out var sp);
        var added = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c == probe || c.GameObject == probe.GameObject || !c.IsActiveAndEnabled) continue;
            c.GetWorldShape(out var sc);
            if (!ShapeMath.Overlap(sp, sc)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    internal void Register(Collider c)
    {
        c.PhysicsId = _nextId++;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        _colliders.Remove(c);
        ForgetPairsOf(c);
    }

    internal void ForgetPairsOf(Collider c)
    {
        if (_overlapping.Count == 0) return;
        _forgottenId = c.PhysicsId;
        _overlapping.RemoveWhere(_involvesForgotten);
    }

    internal void Step()
    {
        try
        {
            FindOverlaps();
        }
        catch (Exception e)
        {
            _entered.Clear();
            _world.Log.Error($"physics overlaps failed: {e}");
            return;
        }
        DispatchEntered();
    }

    private void FindOverlaps()
    {
        var n = _colliders.Count;
        if (_shapes.Length < n) Grow(Math.Max(n, _shapes.Length * 2));

        // Live colliders, grouped by the root of their object tree: parts of one tree (a fighter's
        // own limbs and body) never report to each other, so only pairs across groups are looked at.
        _stamp++;
        var live = 0;
        var groups = 0;
        var triggers = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (!c.IsActiveAndEnabled) continue;
            c.GetWorldShape(out _shapes[i]);
            ref var shape = ref _shapes[i];
            var root = c.GameObject.Root;
            if (root.PhysicsStamp != _stamp)
            {
                root.PhysicsStamp = _stamp;
                root.PhysicsGroup = groups;
                _groupMin[groups] = shape.Min;
                _groupMax[groups] = shape.Max;
                _groupTrigger[groups] = false;
                _groupCount[groups] = 0;
                groups++;
            }
            var g = root.PhysicsGroup;
            _groupMin[g] = Vector3.Min(_groupMin[g], shape.Min);
            _groupMax[g] = Vector3.Max(_groupMax[g], shape.Max);
            if (c.IsTrigger)
            {
                _groupTrigger[g] = true;
                triggers++;
            }
            _groupCount[g]++;
            _liveIndex[live] = i;
            _liveGroup[live] = g;
            live++;
        }

        // Rebuilt every step: a pair that separated or lost a live side simply is not found again.
        _scratch.Clear();
        if (triggers > 0 && groups > 1)
        {
            // Members of each group, in registration order.
            var start = 0;
            for (int g = 0; g < groups; g++)
            {
                _groupStart[g] = start;
                start += _groupCount[g];
                _groupFill[g] = _groupStart[g];
            }
            for (int k = 0; k < live; k++) _members[_groupFill[_liveGroup[k]]++] = _liveIndex[k];

            // Sweep and prune the groups' bounds along X; only groups whose bounds meet are paired.
            for (int g = 0; g < groups; g++)
            {
                _groupKeys[g] = _groupMin[g].X;
                _groupOrder[g] = g;
            }
            Array.Sort(_groupKeys, _groupOrder, 0, groups);
            for (int a = 0; a < groups; a++)
            {
                var ga = _groupOrder[a];
                var maxX = _groupMax[ga].X;
                for (int b = a + 1; b < groups && _groupKeys[b] <= maxX; b++)
                {
                    var gb = _groupOrder[b];
                    if (!_groupTrigger[ga] && !_groupTrigger[gb]) continue;
                    if (!BoundsMeet(_groupMin[ga], _groupMax[ga], _groupMin[gb], _groupMax[gb])) continue;
                    TestGroups(ga, gb);
                }
            }
            SortEntered();
        }
        (_overlapping, _scratch) = (_scratch, _overlapping);
    }

    private void TestGroups(int ga, int gb)
    {
        var endA = _groupStart[ga] + _groupCount[ga];
        var endB = _groupStart[gb] + _groupCount[gb];
        for (int p = _groupStart[ga]; p < endA; p++)
        {
            var x = _members[p];
            var cx = _colliders[x];
            ref var sx = ref _shapes[x];
            for (int q = _groupStart[gb]; q < endB; q++)
            {
                var y = _members[q];
                var cy = _colliders[y];
                if (!cx.IsTrigger && !cy.IsTrigger) continue;
                if (!sx.BoundsOverlap(_shapes[y].Min, _shapes[y].Max)) continue;
                if (!ShapeMath.Overlap(sx, _shapes[y])) continue;
                var key = PairKey(cx, cy);
                _scratch.Add(key);
                if (_overlapping.Contains(key)) continue;
                _entered.Add(x < y
                    ? new ColliderPair(cx, cy, ((long)x << 32) | (uint)y)
                    : new ColliderPair(cy, cx, ((long)y << 32) | (uint)x));
            }
        }
    }

    private static bool BoundsMeet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X &&
        minA.Y <= maxB.Y && maxA.Y >= minB.Y &&
        minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private void Grow(int size)
    {
        _shapes = new WorldShape[size];
        _liveIndex = new int[size];
        _liveGroup = new int[size];
        _members = new int[size];
        _groupMin = new Vector3[size];
        _groupMax = new Vector3[size];
        _groupTrigger = new bool[size];
        _groupStart = new int[size];
        _groupCount = new int[size];
        _groupFill = new int[size];
        _groupKeys = new float[size];
        _groupOrder = new int[size];
    }

    /// <summary>Puts new pairs in registration order, as a plain all-pairs loop would find them, whatever the sweep's order.</summary>
    private void SortEntered()
    {
        for (int k = 1; k < _entered.Count; k++)
        {
            var p = _entered[k];
            var m = k - 1;
            while (m >= 0 && _entered[m].Order > p.Order)
            {
                _entered[m + 1] = _entered[m];
                m--;
            }
            _entered[m + 1] = p;
        }
    }

    private void DispatchEntered()
    {
        // Callbacks may disable or destroy colliders; each side is checked again before it is told.
        for (int i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            if (!p.A.IsActiveAndEnabled || !p.B.IsActiveAndEnabled)
            {
                _overlapping.Remove(PairKey(p.A, p.B));
                continue;
            }
            Notify(p.A.GameObject, p.B);
            Notify(p.B.GameObject, p.A);
        }
        _entered.Clear();
    }

    private void Notify(GameObject target, Collider other)
    {
        var components = target.Components;
        var count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Callbacks & ComponentCallbacks.TriggerEnter) == 0) continue;
            if (c.Stage == LifeStage.Created || !c.IsActiveAndEnabled) continue;
            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                _world.Log.Error($"{c} failed in OnTriggerEnter: {e}");
            }
        }
    }

    internal void MoveBody(CharacterBody body, Vector3 displacement)
    {
        if (!body.IsActiveAndEnabled)
        {
            body.IsGrounded = false;
            return;
        }
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            _world.Log.Warning($"{body}: ignored a move that is not finite");
            return;
        }
        try
        {
            Slide(body, displacement);
        }
        catch (Exception e)
        {
            _world.Log.Error($"{body} move failed: {e}");
        }
    }

    /// <summary>
    /// Collide-and-slide in substeps no longer than half the radius, so nothing is tunnelled
    /// through: move, push out of the deepest contact along its normal, drop the part of the
    /// remaining motion that goes into that contact, repeat a few times.
    /// </summary>
    private void Slide(CharacterBody body, Vector3 displacement)
    {
        var r = body.ShapeRadius;
        var half = body.SegmentHalf;
        var offset = body.Center;
        var start = body.Transform.Position;
        GatherSolids(body, start + offset, start + offset + displacement, r, half);

        var length = displacement.Length();
        var steps = (int)Math.Clamp(MathF.Ceiling(length / (r * 0.5f)), 1f, MaxSubsteps);
        var delta = displacement / steps;
        var pos = start;
        for (int s = 0; s < steps; s++)
        {
            pos += delta;
            for (int it = 0; it < MaxIterations; it++)
            {
                if (!Deepest(pos + offset, half, r, out var normal, out var depth)) break;
                pos += normal * depth;
                var into = Vector3.Dot(delta, normal);
                if (into < 0f) delta -= normal * into;
            }
        }

        body.Transform.Position = pos;
        body.IsGrounded = Supported(pos + offset, half, r);
    }

    /// <summary>Collects the solids the move can reach: live, not triggers, not the body's own object or children.</summary>
    private void GatherSolids(CharacterBody body, Vector3 from, Vector3 to, float r, float half)
    {
        // Push-outs can carry the body a little beyond the straight path; the margin covers that.
        var reach = new Vector3(r * 2f + ContactOffset, half + r * 2f + ContactOffset, r * 2f + ContactOffset);
        var min = Vector3.Min(from, to) - reach;
        var max = Vector3.Max(from, to) + reach;
        _solidCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c == body || c.IsTrigger || !c.IsActiveAndEnabled) continue;
            if (c.GameObject.IsDescendantOf(body.GameObject)) continue;
            c.GetWorldShape(out var shape);
            if (!shape.BoundsOverlap(min, max)) continue;
            if (_solidCount == _solids.Length) Array.Resize(ref _solids, _solids.Length * 2);
            _solids[_solidCount++] = shape;
        }
    }

    private bool Deepest(Vector3 center, float half, float r, out Vector3 normal, out float depth)
    {
        var a = center - new Vector3(0f, half, 0f);
        var b = center + new Vector3(0f, half, 0f);
        normal = default;
        depth = MinDepth;
        var found = false;
        for (int i = 0; i < _solidCount; i++)
        {
            if (!ShapeMath.CapsulePenetration(a, b, r, _solids[i], out var n, out var d, out _)) continue;
            if (d <= depth) continue;
            depth = d;
            normal = n;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Whether a flat face within the contact offset under the capsule faces up enough to stand
    /// on. Rounded contacts (box edges, spheres, other bodies) never hold a body, so a fighter
    /// whose axis is past the ring's edge rolls off instead of perching, and nobody stands on a head.
    /// </summary>
    private bool Supported(Vector3 center, float half, float r)
    {
        var a = center - new Vector3(0f, half, 0f);
        var b = center + new Vector3(0f, half, 0f);
        var probe = r + ContactOffset;
        for (int i = 0; i < _solidCount; i++)
        {
            if (!ShapeMath.CapsulePenetration(a, b, probe, _solids[i], out var n, out _, out var flat)) continue;
            if (flat && n.Y >= GroundNormalMinY) return true;
        }
        return false;
    }

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.PhysicsId, b.PhysicsId);
        var hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }
}
