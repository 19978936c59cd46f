using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Keyframed local rotations (and optionally positions) of named rig joints over a length in
/// seconds. Between keys the pose interpolates (slerp / lerp, eased when <see cref="Interpolation"/>
/// is Smooth); outside the keyed range the first or last key holds; a looping clip wraps time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<string> _joints = new();
    private readonly Dictionary<string, int> _trackIndex = new(StringComparer.Ordinal);

    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = float.IsFinite(length) ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    private KeyInterpolation _interpolation = KeyInterpolation.Linear;

    public KeyInterpolation Interpolation
    {
        get => _interpolation;
        set
        {
            ThrowIfFrozen();
            _interpolation = value;
        }
    }

    /// <summary>True once the clip is shared content: keys and interpolation can no longer change.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Ends authoring: every later change throws, so one model's clip cannot be altered under another's feet.</summary>
    public void Freeze() => IsFrozen = true;

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Animation clip '{Name}' is frozen.");
    }

    /// <summary>Joint names with keys, in the order they were first keyed.</summary>
    public IReadOnlyList<string> Joints => _joints;

    public int TrackCount => _tracks.Count;

    /// <summary>Sets the interpolation and returns the clip, for chaining while authoring.</summary>
    public AnimationClip WithInterpolation(KeyInterpolation interpolation)
    {
        Interpolation = interpolation;
        return this;
    }

    /// <summary>Adds a rotation key for a joint (by the joint object's name) at a time in seconds.</summary>
    public AnimationClip Key(string joint, float time, Quaternion localRotation)
    {
        ThrowIfFrozen();
        Track(joint).AddRotation(ClampTime(time), CleanRotation(localRotation));
        return this;
    }

    /// <summary>Adds a rotation and a local position key; joints keyed this way move as well as turn.</summary>
    public AnimationClip Key(string joint, float time, Quaternion localRotation, Vector3 localPosition)
    {
        ThrowIfFrozen();
        var t = ClampTime(time);
        var track = Track(joint);
        track.AddRotation(t, CleanRotation(localRotation));
        if (float.IsFinite(localPosition.X) && float.IsFinite(localPosition.Y) && float.IsFinite(localPosition.Z))
            track.AddPosition(t, localPosition);
        return this;
    }

    public bool HasJoint(string joint) => _trackIndex.ContainsKey(joint);

    public bool TrySampleRotation(string joint, float time, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (!_trackIndex.TryGetValue(joint, out var i)) return false;
        var local = LocalTime(time);
        rotation = _tracks[i].SampleRotation(local, Length <= 0f, Interpolation == KeyInterpolation.Smooth);
        return true;
    }

    /// <summary>False when the joint has no position keys (it then stays where its rig puts it).</summary>
    public bool TrySamplePosition(string joint, float time, out Vector3 position)
    {
        position = Vector3.Zero;
        if (!_trackIndex.TryGetValue(joint, out var i) || !_tracks[i].HasPosition) return false;
        var local = LocalTime(time);
        position = _tracks[i].SamplePosition(local, Length <= 0f, Interpolation == KeyInterpolation.Smooth);
        return true;
    }

    internal string TrackJoint(int track) => _tracks[track].Joint;

    /// <summary>Writes the track's pose at a state time; position is left alone when the track has none.</summary>
    internal void SampleTrack(int track, float time, ref Quaternion rotation, ref Vector3 position) =>
        SampleTrackAtLocalTime(track, LocalTime(time), ref rotation, ref position);

    /// <summary>Samples at a time already wrapped by <see cref="LocalTime"/>, so a pose of many tracks wraps once.</summary>
    internal void SampleTrackAtLocalTime(int track, float local, ref Quaternion rotation, ref Vector3 position)
    {
        var t = _tracks[track];
        var firstOnly = Length <= 0f;
        var smooth = Interpolation == KeyInterpolation.Smooth;
        rotation = t.SampleRotation(local, firstOnly, smooth);
        if (t.HasPosition) position = t.SamplePosition(local, firstOnly, smooth);
    }

    internal float LocalTime(float time)
    {
        if (!float.IsFinite(time) || Length <= 0f) return 0f;
        if (!Loop) return time;
        var t = time % Length;
        if (t < 0f) t += Length;
        return t >= Length ? 0f : t;
    }

    private float ClampTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f || Length <= 0f) return 0f;
        return time > Length ? Length : time;
    }

    private static Quaternion CleanRotation(Quaternion q)
    {
        var lenSq = q.LengthSquared();
        if (!float.IsFinite(lenSq) || lenSq < 1e-12f) return Quaternion.Identity;
        return Quaternion.Normalize(q);
    }

    private AnimationTrack Track(string joint)
    {
        if (_trackIndex.TryGetValue(joint, out var i)) return _tracks[i];
        var track = new AnimationTrack(joint);
        _trackIndex[joint] = _tracks.Count;
        _tracks.Add(track);
        _joints.Add(joint);
        return track;
    }
}
