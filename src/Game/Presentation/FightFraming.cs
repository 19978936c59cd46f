using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// The battle camera's framing, in either view. The follow keeps the camera at the scene's offset
/// from the point between the fighters; as they part, this pulls it back along its view just far enough that both
/// bodies stand whole in the picture with room to spare, under the HUD's top bars (quickly as they
/// fly apart, slowly as they close). It keeps the camera in the hall, short of the stands; where the
/// hall runs out it widens the lens instead. What it adds is taken off before the follow moves the
/// rig again, so the follow's smoothing never sees it. Add it after the follow.
/// </summary>
public sealed class FightFraming : Component
{
    /// <summary>The share of the picture's half-width and half-height the fighters may fill.</summary>
    public float margin = 0.8f;

    /// <summary>The highest a fighter may reach in the picture (view coordinates, -1 to 1): under the name plates and bars.</summary>
    public float topLimit = 0.55f;

    public float bottomLimit = -0.9f;

    /// <summary>The camera stays within this far of the ring's middle on each axis: the stands begin at 13.5.</summary>
    public float hallHalfExtent = 12.8f;

    /// <summary>Rates per second at which the pull back grows (fighters flying apart) and shrinks (closing in).</summary>
    public float widenSpeed = 10f;
    public float narrowSpeed = 2.5f;

    /// <summary>The most the pull back changes in one frame, metres.</summary>
    public float maxStep = 0.15f;

    public float maxFieldOfView = 80f;

    /// <summary>How far above the head's centre the top of a fighter is (hair, raised gloves).</summary>
    private const float HeadTop = 0.3f;

    private static readonly int HeadSlot = CharacterPartHolder.IndexOf("Head");

    private readonly Vector3[] _points = new Vector3[2 * (CharacterPartHolder.SlotCount + 1)];
    private CombatantManager? _player;
    private CombatantManager? _opponent;
    private Camera? _camera;
    private float _baseFieldOfView;
    private float _pull;
    private Vector3 _applied;

    /// <summary>How far it pulls the camera back now, metres.</summary>
    public float Pull => _pull;

    protected override void Start()
    {
        var bout = BoutContext.Find(World);
        _player = bout?.Player;
        _opponent = bout?.Cpu;
        _camera = GetComponentInChildren<Camera>();
        if (_camera != null) _baseFieldOfView = _camera.FieldOfViewDegrees;
    }

    protected override void Update()
    {
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
    }

    /// <summary>Switched off (the ring-out camera takes over): it adds nothing more from where the rig is now.</summary>
    protected override void OnEnabledChanged(bool enabled) => Restart();

    /// <summary>Starts afresh (a cut to another view): nothing added, the lens given back.</summary>
    public void Restart()
    {
        _applied = Vector3.Zero;
        _pull = 0f;
        if (_camera != null && _baseFieldOfView > 0f) _camera.FieldOfViewDegrees = _baseFieldOfView;
    }

    protected override void LateUpdate()
    {
        if (_camera == null || _baseFieldOfView <= 0f) return;
        var count = Gather();
        if (count == 0) return;
        var free = Transform.Position;
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var ground = new Vector3(forward.X, 0f, forward.Z);
        if (ground.LengthSquared() < 1e-6f) return;
        ground = Vector3.Normalize(ground);
        var tanHalf = MathF.Tan(_baseFieldOfView * MathX.Deg2Rad / 2f);

        var wanted = PullFor(free, rotation, ground, tanHalf, count);
        var dt = Time.UnscaledDeltaTime;
        var rate = wanted > _pull ? widenSpeed : narrowSpeed;
        _pull += Math.Clamp((wanted - _pull) * MathX.Clamp01(dt * rate), -maxStep, maxStep);

        var placed = free - ground * _pull;
        var half = hallHalfExtent;
        var inside = new Vector3(Math.Clamp(placed.X, -half, half), placed.Y, Math.Clamp(placed.Z, -half, half));
        _applied = inside - free;
        Transform.Position = inside;

        // Held short by the hall: widen the lens by what is missing, measured along the view to the fight.
        var missing = Vector3.Distance(placed, inside);
        var fieldOfView = _baseFieldOfView;
        if (missing > 0.01f)
        {
            var depth = MathF.Max(1f, Vector3.Dot(Centre(count) - inside, ground));
            var tan = tanHalf * (depth + missing) / depth;
            fieldOfView = MathF.Min(maxFieldOfView, 2f * MathF.Atan(tan) * MathX.Rad2Deg);
        }
        var current = _camera.FieldOfViewDegrees;
        _camera.FieldOfViewDegrees = current + Math.Clamp(fieldOfView - current, -1f, 1f);
    }

    /// <summary>
    /// The least pull back (0 or more) that brings every point inside the picture's margins. Each edge
    /// of the picture is a plane through the eye; backing off along the ground moves every point
    /// towards the middle, linearly in the distance, so each point and edge gives a bound.
    /// </summary>
    private float PullFor(Vector3 eye, Quaternion rotation, Vector3 ground, float tanHalf, int count)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var across = margin * FramingProbe.SideLimit * tanHalf * FramingProbe.Aspect;
        var top = topLimit * tanHalf;
        var bottom = -bottomLimit * margin * tanHalf;
        var gf = Vector3.Dot(ground, forward);
        var gu = Vector3.Dot(ground, up);
        var pull = 0f;
        for (int i = 0; i < count; i++)
        {
            var d = _points[i] - eye;
            var depth = Vector3.Dot(d, forward);
            var x = Vector3.Dot(d, right);
            var y = Vector3.Dot(d, up);
            pull = MathF.Max(pull, Bound(x - across * depth, -across * gf));
            pull = MathF.Max(pull, Bound(-x - across * depth, -across * gf));
            pull = MathF.Max(pull, Bound(y - top * depth, gu - top * gf));
            pull = MathF.Max(pull, Bound(-y - bottom * depth, -gu - bottom * gf));
        }
        return pull;
    }

    /// <summary>The pull p with a + b·p ≤ 0, for b below 0 (backing off helps); nothing where it does not.</summary>
    private static float Bound(float a, float b) => b < -1e-4f ? a / -b : 0f;

    /// <summary>Both fighters' body parts, and the top of each head, into the point list; the count.</summary>
    private int Gather()
    {
        var n = 0;
        n = Add(_player, n);
        n = Add(_opponent, n);
        return n;
    }

    private int Add(CombatantManager? fighter, int n)
    {
        var parts = fighter?.partHolder;
        if (parts == null) return n;
        for (int i = 0; i < CharacterPartHolder.SlotCount; i++)
        {
            var part = parts.Get(i);
            if (part == null) continue;
            _points[n++] = part.Transform.Position;
        }
        if (parts.Get(HeadSlot) is { } head) _points[n++] = head.Transform.Position + new Vector3(0f, HeadTop, 0f);
        return n;
    }

    private Vector3 Centre(int count)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < count; i++) sum += _points[i];
        return sum / count;
    }
}
