using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// Keeps the battle camera inside the ring's volume. With the player's back to the ropes there is
/// no room behind him, so rather than pull the camera in on top of him it swings round the point
/// between the fighters, along the ropes to the side with room, until it stands inside again: the
/// two are then seen from the side or three-quarter, as in a fighting game. Only where swinging
/// round is not enough (deep in a corner) does it come in closer, rising a little as it does. The
/// side it swings to is kept until the other is plainly better, so it never flips frame to frame,
/// and the swing glides in and out. Whatever is still outside is clamped. Swing, rise and turn are
/// taken off before the follow moves the camera again (its smoothing never sees them); the clamp
/// stays, as a wall would. Add it after the follow and the close-range framing.
/// </summary>
public sealed class CameraRingBounds : Component
{
    /// <summary>How far inside the ropes the camera stays.</summary>
    public float margin = 0.45f;
    public float minHeight = 0.8f;
    public float maxHeight = 7f;

    /// <summary>The furthest the camera swings round, in degrees: beyond it, it would face the player.</summary>
    public float maxSwing = 125f;
    /// <summary>The ground distance from the point it swings round that it tries to keep; pushed nearer, it swings.</summary>
    public float keepDistance = 4.2f;
    /// <summary>Pushed in this near, it is as cramped as it gets.</summary>
    public float minDistance = 2.2f;
    /// <summary>How many degrees of swing being pushed in all the way is worth.</summary>
    public float pushCost = 400f;
    /// <summary>How far it rises when pushed in all the way, so it looks down over the nearer fighter.</summary>
    public float riseWhenPushed = 1.2f;
    /// <summary>How much better (in degrees of swing) the other side must be before the camera changes sides.</summary>
    public float switchMargin = 40f;
    /// <summary>The furthest off the view's centre, in degrees across, a fighter may stand once the camera has swung.</summary>
    public float sideLimit = 28f;
    public float smoothSpeed = 5f;
    /// <summary>Fastest swing, degrees per second.</summary>
    public float maxSwingSpeed = 120f;

    private Transform? _player;
    private Transform? _opponent;
    private float _swing;
    private int _side;
    private Vector3 _moved;
    private Quaternion _free;
    private Quaternion _set;
    private bool _turned;

    public float HalfExtent => RingGeometry.Size / 2f - margin;

    /// <summary>How cramped the camera is against the ropes now, 0 (free) to 1 (swung right round or pushed all the way in).</summary>
    public float Cramped => MathX.Clamp01(MathF.Max(MathF.Abs(_swing) / 90f, Pushed));

    /// <summary>How far the ropes push the camera in after its swing, 0 (not at all) to 1 (all the way).</summary>
    public float Pushed { get; private set; }

    /// <summary>How far it has swung round, in degrees (positive turns the way a yaw does).</summary>
    public float Swung => _swing;

    /// <summary>The way it swings now: 1 the way a yaw turns (clockwise seen from above), -1 the other, 0 not at all.</summary>
    public int Side => _side;

    protected override void Start()
    {
        _player = GetComponent<FollowCameraBase>()?.target;
        _opponent = (BoutContext.Find(World)?.Cpu as NPCManager)?.Transform;
    }

    protected override void Update()
    {
        Transform.Position -= _moved;
        _moved = Vector3.Zero;
        // The close-range framing, before us in the tick, may already have put back the rotation the
        // follow left; only when nothing has touched what we set do we put back what we found.
        if (_turned && Transform.Rotation == _set) Transform.Rotation = _free;
        _turned = false;
    }

    protected override void LateUpdate()
    {
        var free = Transform.Position;
        var half = HalfExtent;
        var placed = free;
        Pushed = 0f;
        // What the camera looks at: between the fighters, or the player alone.
        var look = _player == null ? Vector3.Zero
            : _opponent != null ? CloseRangeFraming.LookPoint(_player.Position, _opponent.Position) : _player.Position;
        if (_player != null)
        {
            var pivot = new Vector3(Math.Clamp(look.X, -half, half), look.Y, Math.Clamp(look.Z, -half, half));
            placed = Swing(free, pivot, new Vector2(_player.Position.X, _player.Position.Z), half);
        }
        // The swing and rise are taken off next tick; the clamp stays, as a wall would.
        _moved = placed - free;
        var inside = new Vector3(Math.Clamp(placed.X, -half, half), Math.Clamp(placed.Y, minHeight, maxHeight), Math.Clamp(placed.Z, -half, half));
        if (inside == free) return;
        Transform.Position = inside;
        if (_player == null) return;

        // Turn by as much as the look point moved in the view, so it stays where the framing put it;
        // only clamped (a step or so nearer, behind the player) it keeps the follow's own look.
        var before = look - free;
        var after = look - inside;
        if (before.LengthSquared() < 1e-6f || after.LengthSquared() < 1e-6f) return;
        _free = Transform.Rotation;
        var turn = MathX.Clamp01(MathF.Max(MathF.Abs(_swing) / 15f, Pushed * 3f));
        var yaw = KeepBothInView(inside, MathX.YawDegrees(_free) + Wrap(YawOf(after) - YawOf(before)) * turn);
        var pitch = MathX.PitchDegrees(_free) + (PitchOf(after) - PitchOf(before)) * turn;
        _set = MathX.Euler(Math.Clamp(pitch, -80f, 80f), yaw, 0f);
        Transform.Rotation = _set;
        _turned = true;
    }

    /// <summary>
    /// The heading turned just enough that neither fighter stands further than <see cref="sideLimit"/>
    /// degrees off it: swung round far from the opponent, keeping the look point in place would push
    /// the player out of the side of the picture.
    /// </summary>
    private float KeepBothInView(Vector3 eye, float yaw)
    {
        if (_player == null || _opponent == null) return yaw;
        var toPlayer = Wrap(YawOf(_player.Position - eye) - yaw);
        var toOpponent = Wrap(YawOf(_opponent.Position - eye) - yaw);
        var low = MathF.Min(toPlayer, toOpponent);
        var high = MathF.Max(toPlayer, toOpponent);
        if (high - low > 2f * sideLimit) return yaw + (high + low) / 2f;
        if (high > sideLimit) return yaw + high - sideLimit;
        if (low < -sideLimit) return yaw + low + sideLimit;
        return yaw;
    }

    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    /// <summary>Where the camera stands once swung round the pivot, clamped into the ring, and risen as far as it was pushed in.</summary>
    private Vector3 Swing(Vector3 free, Vector3 pivot, Vector2 player, float half)
    {
        var centre = new Vector2(pivot.X, pivot.Z);
        var offset = new Vector2(free.X - pivot.X, free.Z - pivot.Z);
        var keep = new Keep(centre, MathF.Min(offset.Length(), keepDistance), player,
            MathF.Min(Vector2.Distance(new Vector2(free.X, free.Z), player), keepDistance));
        var wanted = offset.LengthSquared() < 1e-6f ? 0f : Choose(centre, offset, keep, half);

        var dt = Time.UnscaledDeltaTime;
        _swing += Math.Clamp((wanted - _swing) * MathX.Clamp01(dt * smoothSpeed), -maxSwingSpeed * dt, maxSwingSpeed * dt);
        if (wanted == 0f && MathF.Abs(_swing) < 0.01f)
        {
            _swing = 0f;
            _side = 0;
        }

        var ground = Clamp(centre + Rotate(offset, _swing), half);
        Pushed = MathX.Clamp01(keep.Shortfall(ground) / Span);
        return new Vector3(ground.X, free.Y + riseWhenPushed * Pushed, ground.Y);
    }

    /// <summary>The swing (signed degrees) the camera wants now, keeping to its side unless the other is plainly better.</summary>
    private float Choose(Vector2 centre, Vector2 offset, Keep keep, float half)
    {
        var (left, leftCost) = Best(centre, offset, keep, half, 1);
        var (right, rightCost) = Best(centre, offset, keep, half, -1);
        if (leftCost == 0f || rightCost == 0f) return 0f;

        // Starting out, much the cheaper side wins; near enough a tie, the side towards the middle of
        // the ring, where the room is, so that walking on along the ropes keeps the same side.
        if (_side == 0 && MathF.Abs(leftCost - rightCost) > switchMargin) _side = leftCost < rightCost ? 1 : -1;
        else if (_side == 0) _side = Vector2.Dot(new Vector2(offset.Y, -offset.X), -(centre + offset)) >= 0f ? 1 : -1;
        else if (_side > 0 && rightCost < leftCost - switchMargin) _side = -1;
        else if (_side < 0 && leftCost < rightCost - switchMargin) _side = 1;
        return _side > 0 ? left : -right;
    }

    /// <summary>The cheapest swing to one side, and its cost: degrees turned plus how far the ropes push the camera in.</summary>
    private (float swing, float cost) Best(Vector2 centre, Vector2 offset, Keep keep, float half, int side)
    {
        // Every few degrees first, then each degree round the best of those: the same answer to
        // within a degree for a fraction of the work, which runs every frame the ropes are near.
        var (coarse, coarseCost) = Search(centre, offset, keep, half, side, 0f, maxSwing, CoarseStep);
        if (coarseCost == 0f && coarse == 0f) return (0f, 0f);
        return Search(centre, offset, keep, half, side, MathF.Max(0f, coarse - CoarseStep + 1f),
            MathF.Min(maxSwing, coarse + CoarseStep - 1f), 1f);
    }

    private const float CoarseStep = 5f;

    private (float swing, float cost) Search(Vector2 centre, Vector2 offset, Keep keep, float half, int side,
        float from, float to, float step)
    {
        float best = 0f, bestCost = float.PositiveInfinity;
        var span = Span;
        for (float a = from; a <= to; a += step)
        {
            var ground = Clamp(centre + Rotate(offset, side * a), half);
            var cost = a + pushCost * keep.Shortfall(ground) / span;
            if (cost >= bestCost) continue;
            (best, bestCost) = (a, cost);
            if (cost == a) break; // no push left: any further swing only costs more
        }
        return (best, bestCost);
    }

    private float Span => MathF.Max(0.01f, keepDistance - minDistance);

    /// <summary>The room the camera tries to keep on the ground from the point it swings round and from the player.</summary>
    private readonly record struct Keep(Vector2 Pivot, float FromPivot, Vector2 Player, float FromPlayer)
    {
        /// <summary>How much nearer than that, in metres, the camera would stand at the given place.</summary>
        public float Shortfall(Vector2 at) =>
            MathF.Max(0f, MathF.Max(FromPivot - Vector2.Distance(at, Pivot), FromPlayer - Vector2.Distance(at, Player)));
    }

    private static Vector2 Clamp(Vector2 p, float half) => new(Math.Clamp(p.X, -half, half), Math.Clamp(p.Y, -half, half));

    /// <summary>Turns a ground offset (x, z) about the vertical by the given degrees, the way a yaw turns.</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathX.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        // A yaw of +90 turns +Z (forward) to +X.
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }

    private static float YawOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
    private static float PitchOf(Vector3 d) => MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
}
