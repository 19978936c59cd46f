using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Placement of a scene object. The world is left-handed with +Y up, +Z forward and +X right,
/// so a positive yaw turns an object to its right (seen from above, clockwise).
/// World placement is cached: a change of local placement or parent marks the object and its
/// descendants stale, and the next read recomputes it from the parent's (itself cached) placement.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Stale implies every descendant is stale too, so marking can stop at the first stale one.
    private bool _stale = true;
    private bool _positionStale = true; // the position is only worked out when read
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _lossyScale;
    private Matrix4x4 _localToWorld;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    /// <summary>The parent object's transform; kept by the object when it is re-parented.</summary>
    public Transform? Parent { get; internal set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is not { } parent) return _localPosition;
            Refresh();
            if (_positionStale)
            {
                _position = parent.TransformPoint(_localPosition);
                _positionStale = false;
            }
            return _position;
        }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = Parent is { } p
            ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value)
            : value;
    }

    /// <summary>Product of the scales up the chain (rotation of scale is ignored, as rigs never shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        if (Parent == null) return Vector3.Transform(localPoint * _localScale, _localRotation) + _localPosition;
        Refresh();
        return Vector3.Transform(localPoint, _localToWorld);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var p = Parent is { } parent ? parent.InverseTransformPoint(worldPoint) : worldPoint;
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            _localScale.X == 0 ? 0 : p.X / _localScale.X,
            _localScale.Y == 0 ? 0 : p.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : p.Z / _localScale.Z);
    }

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>Turns the object so that +Z points at the target, with world up.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkStale();
    }

    /// <summary>Marks this object's world placement and its descendants' as needing a recompute.</summary>
    internal void MarkStale()
    {
        if (_stale) return;
        _stale = true;
        _positionStale = true;
        var children = GameObject.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var t = children[i].Transform;
            if (!t._stale) t.MarkStale();
        }
    }

    /// <summary>Scale, then rotation, then translation, built at once (the same values as multiplying the three).</summary>
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = _localPosition.X;
        m.M42 = _localPosition.Y;
        m.M43 = _localPosition.Z;
        return m;
    }

    private void Refresh()
    {
        if (!_stale) return;
        var local = LocalMatrix();
        if (Parent is { } parent)
        {
            parent.Refresh();
            _rotation = Quaternion.Normalize(parent._rotation * _localRotation);
            _lossyScale = parent._lossyScale * _localScale;
            _localToWorld = local * parent._localToWorld;
        }
        else
        {
            _rotation = _localRotation;
            _lossyScale = _localScale;
            _localToWorld = local;
        }
        _stale = false;
    }
}
