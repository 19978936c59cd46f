using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// The battle camera rig's view: which target the follow keeps to, at which offset and pitch (scene
/// data); the framing then widens the shot as the fighters part. From the side the target stands
/// halfway to the opponent, turned across the line between them; from behind it stands there too,
/// turned from the line just enough that the camera looks past the player's right shoulder at the
/// opponent. A change of view is a cut.
/// In the side view the stick follows the screen (<see cref="Steer"/>): towards the opponent on
/// screen walks forward, up and down step round (up away from the camera). The movement rules read
/// what comes out as ever; only the keys, the pad and scripted keys go through it, never a computer
/// player, which writes the input directly.
/// </summary>
public sealed class BattleCamera : Component, IStickSteering
{
    public BattleCameraView view = BattleCameraViews.Default;

    public FightLineTarget? sideTarget;
    public Vector3 sideOffset;
    public float sidePitch;

    public FightLineTarget? behindTarget;
    public Vector3 behindOffset;
    public float behindPitch;

    private FollowCameraBase? _follow;
    private FightFraming? _framing;
    private RingOutFollow? _ringOut;
    private Camera? _camera;
    private BoutContext? _bout;
    private Transform? _steered;
    private int _forwardSign = 1;
    private int _rightSign = -1;

    /// <summary>Below this share of a full match, the fighter's axis and the screen's are too far from lined up to change the sign.</summary>
    private const float SignThreshold = 0.3f;

    /// <summary>The scene's battle camera, or null outside a battle.</summary>
    public static BattleCamera? Find(World world) => world.Singletons.Get<BattleCamera>();

    protected override void Awake()
    {
        World.Singletons.Claim(this);
        _follow = GetComponent<FollowCameraBase>();
        _framing = GetComponent<FightFraming>();
        _ringOut = GetComponent<RingOutFollow>();
        _camera = GetComponentInChildren<Camera>();
        _bout = BoutContext.Find(World);
    }

    protected override void Start() => Use(view);

    /// <summary>Frames the fight in <paramref name="next"/> from now on, cutting to it; a ring-out being watched keeps its shot.</summary>
    public void Use(BattleCameraView next)
    {
        view = next;
        if (_ringOut is { Following: true }) return;
        var side = next == BattleCameraView.Side;
        var target = side ? sideTarget : behindTarget;
        _framing?.Restart();
        if (_follow == null || target == null) return;
        _follow.target = target.Transform;
        _follow.initialOffset = side ? sideOffset : behindOffset;
        _follow.initialXRotation = side ? sidePitch : behindPitch;
        target.Snap();
        var t = target.Transform;
        Transform.Position = t.Position + Vector3.Transform(_follow.initialOffset, t.Rotation);
        Transform.Rotation = MathX.Euler(_follow.initialXRotation, MathX.YawDegrees(t.Rotation), 0f);
    }

    /// <summary>The fighter the stick works: the player's, or (training's recording) the dummy.</summary>
    public void SteerFor(Transform? fighter) => _steered = fighter;

    protected override void LateUpdate()
    {
        var fighter = Steered;
        if (fighter == null || _camera == null) return;
        // Signs, not angles: the camera swings a little as it follows, and a stick held to the right
        // must keep walking the same way. A sign changes only once the axes plainly say so.
        var cam = _camera.Transform;
        var onScreen = Vector3.Dot(Flat(fighter.Forward), Flat(cam.Right));
        var into = Vector3.Dot(Flat(fighter.Right), Flat(cam.Forward));
        if (MathF.Abs(onScreen) > SignThreshold) _forwardSign = onScreen > 0f ? 1 : -1;
        if (MathF.Abs(into) > SignThreshold) _rightSign = into > 0f ? 1 : -1;
    }

    /// <summary>
    /// The stick as the game reads it (x circles right, y walks forward) from where it points on
    /// screen. Unchanged from behind, and outside the fight (the countdown, the result screen's
    /// buttons, which read left and right).
    /// </summary>
    public Vector2 Steer(Vector2 screen)
    {
        if (view != BattleCameraView.Side || !Fighting) return screen;
        return new Vector2(screen.Y * _rightSign, screen.X * _forwardSign);
    }

    private bool Fighting
    {
        get
        {
            if (_bout is not { FightStarted: true } || Steered == null || _ringOut is { Following: true }) return false;
            var state = _bout.Player?.StateManager;
            return state == null || !(state.isDefeated || state.isVictorious || state.isRingOut);
        }
    }

    private Transform? Steered => _steered is { GameObject.IsDestroyed: false } ? _steered : (_bout?.Player as Component)?.Transform;

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(f);
    }
}
