using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// At close range the camera behind the player would see only the player's back and the fighters
/// small: as they close in it steps in, a little down and out to the right (in the player's frame)
/// and looks at a point between them at chest height, so the opponent shows over the player's
/// shoulder and both fill the picture. Step and turn are taken off again before the follow moves
/// the camera each frame, so the follow's smoothing never sees them. Add it after the follow and
/// before the ring bounds.
/// </summary>
public sealed class CloseRangeFraming : Component
{
    /// <summary>Ground distance at which the step begins, and at which it is whole.</summary>
    public float farDistance = 3.4f;
    public float nearDistance = 1.6f;

    /// <summary>The whole step, in the player's frame: right, up, forward. Down, not up: from above the fighters shrink.</summary>
    public Vector3 step = new(1.3f, -0.8f, 2.8f);
    public float smoothSpeed = 6f;

    private const float LookHeight = 1.1f;

    private Transform? _player;
    private Transform? _opponent;
    private Vector3 _applied;
    private Quaternion _followRotation;
    private bool _turned;

    /// <summary>How much of the step is taken now, 0 to 1.</summary>
    public float Amount { get; private set; }

    protected override void Start()
    {
        _player = (BoutContext.Find(World)?.Player as PlayerManager)?.Transform;
        _opponent = (BoutContext.Find(World)?.Cpu as NPCManager)?.Transform;
    }

    /// <summary>The point the close-range camera looks at: between the fighters, nearer the opponent, at chest height.</summary>
    public static Vector3 LookPoint(Vector3 player, Vector3 opponent) =>
        Vector3.Lerp(player, opponent, 0.6f) + new Vector3(0f, LookHeight, 0f);

    protected override void Update()
    {
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
        if (_turned) Transform.Rotation = _followRotation;
        _turned = false;
    }

    protected override void LateUpdate()
    {
        if (_player == null || _opponent == null) return;
        var gap = _opponent.Position - _player.Position;
        var distance = new Vector2(gap.X, gap.Z).Length();
        var wanted = MathX.Clamp01((farDistance - distance) / MathF.Max(0.01f, farDistance - nearDistance));
        Amount += (wanted - Amount) * MathX.Clamp01(Time.UnscaledDeltaTime * smoothSpeed);
        _applied = Vector3.Transform(step * Amount, MathX.Euler(0f, MathX.YawDegrees(_player.Rotation), 0f));
        Transform.Position += _applied;
        if (Amount < 0.001f) return;

        // Look down at a point between the two at chest height, nearer the opponent.
        var look = LookPoint(_player.Position, _opponent.Position) - Transform.Position;
        if (look.LengthSquared() < 1e-6f) return;
        _followRotation = Transform.Rotation;
        var toward = MathX.LookRotation(look);
        Transform.Rotation = MathX.Slerp(_followRotation, toward, Amount);
        _turned = true;
    }
}
