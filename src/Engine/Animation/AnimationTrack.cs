using System.Numerics;

namespace Ringfall.Engine;

/// <summary>The keys of one joint in a clip: rotations, and positions when the joint moves too. Each kept sorted by time.</summary>
internal sealed class AnimationTrack
{
    private readonly List<float> _rotationTimes = new();
    private readonly List<Quaternion> _rotations = new();
    private readonly List<float> _positionTimes = new();
    private readonly List<Vector3> _positions = new();

    public AnimationTrack(string joint) => Joint = joint;

    public string Joint { get; }
    public bool HasPosition => _positionTimes.Count > 0;

    public void AddRotation(float time, Quaternion rotation)
    {
        var i = InsertIndex(_rotationTimes, time);
        _rotationTimes.Insert(i, time);
        _rotations.Insert(i, rotation);
    }

    public void AddPosition(float time, Vector3 position)
    {
        var i = InsertIndex(_positionTimes, time);
        _positionTimes.Insert(i, time);
        _positions.Insert(i, position);
    }

    /// <summary>Rotation at a clip-local time; <paramref name="firstKeyOnly"/> is for clips without length.</summary>
    public Quaternion SampleRotation(float time, bool firstKeyOnly, bool smooth)
    {
        if (_rotationTimes.Count == 0) return Quaternion.Identity;
        Segment(_rotationTimes, time, firstKeyOnly, smooth, out var a, out var b, out var u);
        return a == b ? _rotations[a] : MathX.Slerp(_rotations[a], _rotations[b], u);
    }

    public Vector3 SamplePosition(float time, bool firstKeyOnly, bool smooth)
    {
        if (_positionTimes.Count == 0) return Vector3.Zero;
        Segment(_positionTimes, time, firstKeyOnly, smooth, out var a, out var b, out var u);
        return a == b ? _positions[a] : Vector3.Lerp(_positions[a], _positions[b], u);
    }

    // Keys at equal times stay in authoring order, so two keys at one time make an instant jump.
    private static int InsertIndex(List<float> times, float time)
    {
        var i = times.Count;
        while (i > 0 && times[i - 1] > time) i--;
        return i;
    }

    private static void Segment(List<float> times, float time, bool firstKeyOnly, bool smooth,
        out int a, out int b, out float u)
    {
        u = 0f;
        var n = times.Count;
        if (firstKeyOnly || n == 1)
        {
            a = b = 0;
            return;
        }

        // Last key at or before the time; before the first key the first one holds.
        int lo = 0, hi = n - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        if (found < 0)
        {
            a = b = 0;
            return;
        }
        if (found == n - 1)
        {
            a = b = n - 1;
            return;
        }

        a = found;
        b = found + 1;
        u = MathX.Clamp01((time - times[a]) / (times[b] - times[a]));
        if (smooth) u = u * u * (3f - 2f * u);
    }
}
