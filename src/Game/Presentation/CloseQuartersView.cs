using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// Up close, the nearer fighter's shoulders and arms can cover the other, and which way round helps
/// changes with every blow: no one turn off the line suits both. Every few frames with the fighters
/// close this tries the battle camera a little round either way from where it is heading, measures
/// how much of each fighter the other would hide there (the framing probe on a coarse grid) and
/// leans the followed target towards the turn where the worse-hidden one shows most. The lean moves
/// slowly and changes its mind only for a clear gain, so the camera glides; apart, it runs back to
/// nothing. It only looks: the fight never reads it. Add it to the rig.
/// </summary>
public sealed class CloseQuartersView : Component
{
    /// <summary>Closer than this on the ground (metres) and the lean may work.</summary>
    public float closeDistance = 2.0f;

    /// <summary>The trial step either side of the lean it heads for, and the farthest lean, degrees.</summary>
    public float trialStep = 10f;
    public float maxLean = 30f;

    /// <summary>How fast the lean itself changes, degrees per second.</summary>
    public float leanSpeed = 90f;

    /// <summary>A trial must hide this much less (share of a body) than the lean aimed for now before it is taken.</summary>
    public float hysteresis = 0.04f;

    /// <summary>Each degree of lean counts as this much hidden, so with nothing to gain it stays square.</summary>
    public float leanCost = 0.0015f;

    /// <summary>Trials are made every this many frames; the lean glides on in between.</summary>
    public int trialEvery = 3;

    /// <summary>A coarser grid than the lab's: a guess to choose between trials.</summary>
    private readonly FramingProbe _probe = new(6);
    private GameObject? _first, _second;
    private bool _gathered;
    private BattleCamera? _battle;
    private Camera? _camera;
    private BoutContext? _bout;
    private float _aim;
    private float _lean;
    private int _frame;

    /// <summary>The lean given to the followed target now, degrees.</summary>
    public float Lean => _lean;

    protected override void Start()
    {
        _battle = GetComponent<BattleCamera>();
        _camera = GetComponentInChildren<Camera>();
        _bout = BoutContext.Find(World);
    }

    protected override void LateUpdate()
    {
        var target = _battle?.Target;
        if (target == null) return;
        var dt = Time.DeltaTime;
        if (_frame++ % Math.Max(1, trialEvery) == 0) _aim = Choose(target);
        var most = leanSpeed * dt;
        _lean += Math.Clamp(_aim - _lean, -most, most);
        target.lean = _lean;
    }

    /// <summary>The lean to head for: the current aim unless a trial either side of it hides clearly less.</summary>
    private float Choose(FightLineTarget target)
    {
        var first = Model(_bout?.Player);
        var second = Model(_bout?.Cpu);
        if (_camera == null || first == null || second == null) return 0f;
        var gap = first.Transform.Position - second.Transform.Position;
        if (new Vector2(gap.X, gap.Z).Length() > closeDistance) return 0f;

        _first = first;
        _second = second;
        _gathered = false;
        var pivot = target.Transform.Position;
        var best = _aim;
        var bestScore = Score(pivot, _aim - _lean) + leanCost * MathF.Abs(_aim) - hysteresis;
        for (int side = -1; side <= 1; side += 2)
        {
            var trial = Math.Clamp(_aim + side * trialStep, -maxLean, maxLean);
            if (trial == _aim) continue;
            var score = Score(pivot, trial - _lean) + leanCost * MathF.Abs(trial);
            if (score < bestScore)
            {
                best = trial;
                bestScore = score;
            }
        }
        return best;
    }

    private static GameObject? Model(CombatantManager? fighter) => fighter == null ? null : fighter.instantiatedCharacter ?? fighter.GameObject;

    /// <summary>
    /// The larger share of either fighter the other hides with the camera swung <paramref name="turn"/>
    /// degrees round <paramref name="pivot"/> (the followed target); a fighter out of the picture counts as wholly hidden.
    /// </summary>
    private float Score(Vector3 pivot, float turn)
    {
        var cam = _camera!.Transform;
        var yaw = MathX.Euler(0f, turn, 0f);
        var from = pivot + Vector3.Transform(cam.Position - pivot, yaw);
        var rotation = Quaternion.Concatenate(cam.Rotation, yaw);
        // The fighters stand still between one frame's trials: their parts are gathered once.
        var shot = _gathered ? _probe.Remeasure(from, rotation, _camera) : _probe.Measure(from, rotation, _camera, _first!, _second!);
        _gathered = true;
        return MathF.Max(shot.FirstHidden, shot.SecondHidden) + (shot.BothInView ? 0f : 1f);
    }
}
