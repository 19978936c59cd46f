using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// What the battle camera follows: a scene object on the player's fighter, set part of the way
/// towards the opponent and turned from the line between them by a few degrees (a camera behind it
/// looks past the player's shoulder) up to a quarter turn (it looks across the line, from the side).
/// The turn may grow as the fighters close in, where the nearer one would otherwise hide the other.
/// The line, not the fighter's own facing, so a spin or an attack that holds its facing does not
/// swing the camera round. Mirrored, it takes whichever side of the line keeps the camera where it
/// is: when the fighters swap places the camera stays and they swap sides of the picture. Add it
/// before the camera rig, so the follow sees where it stands this frame.
/// </summary>
public sealed class FightLineTarget : Component
{
    /// <summary>Height above the fighters' feet.</summary>
    public float height = 1.2f;

    /// <summary>How far along the way to the opponent it stands: 0 on the player, 0.5 halfway.</summary>
    public float towards;

    /// <summary>The turn from the line, degrees (negative: the camera behind it stands to the player's right), with the fighters apart and up close.</summary>
    public float turnAtRange;
    public float turnUpClose;

    /// <summary>The ground distances between the fighters at which the turn is <see cref="turnUpClose"/> and <see cref="turnAtRange"/>.</summary>
    public float closeDistance = 1.0f;
    public float rangeDistance = 4.0f;

    /// <summary>May take the same turn from the other side of the line instead (as if the two had swapped places), whichever keeps it nearer where it faces now.</summary>
    public bool mirror;

    /// <summary>Fastest turn, degrees per second: the line swings fast when the two circle up close.</summary>
    public float maxTurnSpeed = 270f;

    private Transform? _player;
    private Transform? _opponent;
    private float _lineYaw;
    private float _yaw;
    private bool _placed;

    /// <summary>Closer together than this on the ground, the line between them is too unsteady to follow.</summary>
    private const float SteadyGap = 0.15f;

    protected override void Awake() => Find();

    protected override void LateUpdate() => Place(Time.DeltaTime);

    /// <summary>Puts it where it belongs at once (set-up and a cut); later frames turn at most <see cref="maxTurnSpeed"/>.</summary>
    public void Snap()
    {
        _placed = false;
        Place(0f);
    }

    private void Find()
    {
        var bout = BoutContext.Find(World);
        _player = (bout?.Player as Component)?.Transform ?? Transform.Parent;
        _opponent = (bout?.Cpu as Component)?.Transform;
    }

    private void Place(float dt)
    {
        if (_player == null || _opponent == null) Find();
        if (_player == null) return;
        var from = _player.Position;
        var to = _opponent?.Position ?? from;
        var gap = new Vector2(to.X - from.X, to.Z - from.Z);
        if (gap.Length() > SteadyGap) _lineYaw = MathF.Atan2(gap.X, gap.Y) * MathX.Rad2Deg;
        else if (!_placed) _lineYaw = MathX.YawDegrees(_player.Rotation);

        var closeness = MathX.Clamp01((rangeDistance - gap.Length()) / MathF.Max(0.01f, rangeDistance - closeDistance));
        var turn = turnAtRange + (turnUpClose - turnAtRange) * closeness;
        var wanted = _lineYaw + turn;
        // The mirror is the same shot turned half round: the two swapped.
        if (mirror && _placed && MathF.Abs(Wrap(wanted - _yaw)) > 90f) wanted = _lineYaw + 180f + turn;
        if (!_placed) _yaw = wanted;
        else
        {
            var most = maxTurnSpeed * dt;
            _yaw = Wrap(_yaw + Math.Clamp(Wrap(wanted - _yaw), -most, most));
        }
        _placed = true;

        var at = Vector3.Lerp(from, to, towards);
        Transform.Position = new Vector3(at.X, at.Y + height, at.Z);
        Transform.Rotation = MathX.Euler(0f, _yaw, 0f);
    }

    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
