using System.Numerics;
using Ringfall.Engine;

/// <summary>
/// Keeps the battle camera inside the ring's volume: after the follow has moved it, a position
/// outside the ropes or below the canvas is pulled back in, so the camera never backs out through
/// the ropes when the player is pressed against them. Pulled in that far it would stand inside the
/// player, so then it rises and looks down at the player instead, the more the nearer it is. The
/// rise and the turn are taken off before the follow moves the camera again (the follow's
/// smoothing never sees them). Add it after the follow (and the close-range framing).
/// </summary>
public sealed class CameraRingBounds : Component
{
    /// <summary>How far inside the ropes the camera stays.</summary>
    public float margin = 0.45f;
    public float minHeight = 0.8f;
    public float maxHeight = 7f;

    /// <summary>Closer than this to what it follows (on the ground), the camera rises.</summary>
    public float minDistance = 3.4f;
    public float riseAtContact = 3.2f;

    private Transform? _target;
    private Vector3 _lift;
    private Quaternion _unturned;
    private bool _turned;

    public float HalfExtent => RingBuilder.Size / 2f - margin;

    /// <summary>How cramped the camera is against the ropes now, 0 (free) to 1 (on top of the player).</summary>
    public float Cramped { get; private set; }

    protected override void Start() => _target = GetComponent<FollowCameraBase>()?.target;

    protected override void Update()
    {
        Transform.Position -= _lift;
        _lift = Vector3.Zero;
        if (_turned) Transform.Rotation = _unturned;
        _turned = false;
    }

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        var half = HalfExtent;
        var inside = new Vector3(Math.Clamp(p.X, -half, half), Math.Clamp(p.Y, minHeight, maxHeight), Math.Clamp(p.Z, -half, half));
        if (inside != p) Transform.Position = inside;

        Cramped = 0f;
        if (_target == null) return;
        var gap = _target.Position - inside;
        var distance = new Vector2(gap.X, gap.Z).Length();
        Cramped = MathX.Clamp01((minDistance - distance) / minDistance);
        if (Cramped <= 0f) return;

        var height = Math.Min(maxHeight, inside.Y + riseAtContact * Cramped);
        _lift = new Vector3(0f, height - inside.Y, 0f);
        Transform.Position = inside + _lift;
        var look = _target.Position - Transform.Position;
        if (look.LengthSquared() < 1e-6f) return;
        _unturned = Transform.Rotation;
        Transform.Rotation = MathX.Slerp(_unturned, MathX.LookRotation(look), Cramped);
        _turned = true;
    }
}
