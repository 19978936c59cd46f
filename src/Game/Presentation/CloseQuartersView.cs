using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// Up close, the nearer fighter's shoulders and arms can cover the other, and which way round helps
/// changes with every blow: no one turn off the line suits both. Each frame with the fighters close
/// this tries the battle camera a little round either way from where it is heading, guesses how much
/// of each fighter the other hides (every drawn part a ball or a row of balls, overlapped as circles
/// in the picture) and leans the followed target towards the turn where the worse-hidden one shows
/// most. It moves its lean slowly and changes its mind only for a clear gain, so the camera glides.
/// Apart, the lean runs back to nothing. It only looks: the fight never reads it. Add it to the rig.
/// </summary>
public sealed class CloseQuartersView : Component
{
    /// <summary>Closer than this on the ground (metres) and the lean may work.</summary>
    public float closeDistance = 2.0f;

    /// <summary>The trial step either side of the lean it heads for, and the farthest lean, degrees.</summary>
    public float trialStep = 10f;
    public float maxLean = 30f;

    /// <summary>How fast the lean itself changes, degrees per second.</summary>
    public float leanSpeed = 60f;

    /// <summary>A trial must hide this much less (share of a body) than the lean aimed for now before it is taken.</summary>
    public float hysteresis = 0.04f;

    /// <summary>Each degree of lean counts as this much hidden, so with nothing to gain it stays square.</summary>
    public float leanCost = 0.0015f;

    private const int MaxBalls = 64;

    private readonly Balls _a = new(MaxBalls);
    private readonly Balls _b = new(MaxBalls);
    private readonly List<MeshRenderer> _scratch = new();
    private BattleCamera? _battle;
    private Camera? _camera;
    private BoutContext? _bout;
    private float _aim;
    private float _lean;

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
        _aim = Choose(target);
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

        _a.Gather(first, _scratch);
        _b.Gather(second, _scratch);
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
    /// degrees round <paramref name="pivot"/>: the same as the fighters swung the other way.
    /// </summary>
    private float Score(Vector3 pivot, float turn)
    {
        var cam = _camera!.Transform;
        var eye = cam.Position;
        var forward = cam.Forward;
        var right = cam.Right;
        var up = cam.Up;
        var swing = MathX.Euler(0f, -turn, 0f);
        _a.Project(pivot, swing, eye, forward, right, up);
        _b.Project(pivot, swing, eye, forward, right, up);
        return MathF.Max(Hidden(_a, _b), Hidden(_b, _a));
    }

    /// <summary>The share of <paramref name="seen"/>'s circles covered by nearer circles of <paramref name="other"/>.</summary>
    private static float Hidden(Balls seen, Balls other)
    {
        float total = 0f, hidden = 0f;
        for (int i = 0; i < seen.Count; i++)
        {
            var r = seen.R[i];
            var area = r * r;
            total += area;
            var covered = 0f;
            for (int j = 0; j < other.Count; j++)
            {
                if (other.Depth[j] >= seen.Depth[i]) continue;
                covered += Overlap(seen.X[i], seen.Y[i], r, other.X[j], other.Y[j], other.R[j]);
            }
            hidden += MathF.Min(area, covered);
        }
        return total <= 0f ? 0f : hidden / total;
    }

    /// <summary>
    /// The overlap of two circles in units of π (a cheap ramp, not the exact lens): nothing apart,
    /// the smaller one's whole area when inside the other.
    /// </summary>
    private static float Overlap(float x1, float y1, float r1, float x2, float y2, float r2)
    {
        var dx = x1 - x2;
        var dy = y1 - y2;
        var reach = r1 + r2;
        var d2 = dx * dx + dy * dy;
        if (d2 >= reach * reach) return 0f;
        var small = MathF.Min(r1, r2);
        var d = MathF.Sqrt(d2);
        var inside = reach - 2f * small;
        if (d <= inside) return small * small;
        var f = (reach - d) / (2f * small);
        return small * small * f * f * (3f - 2f * f);
    }

    /// <summary>One fighter's drawn parts as balls (a long part a row of them), and their circles in the picture.</summary>
    private sealed class Balls
    {
        private readonly Vector3[] _centre;
        private readonly float[] _radius;
        public readonly float[] X, Y, R, Depth;
        public int Count;

        public Balls(int capacity)
        {
            _centre = new Vector3[capacity];
            _radius = new float[capacity];
            X = new float[capacity];
            Y = new float[capacity];
            R = new float[capacity];
            Depth = new float[capacity];
        }

        public void Gather(GameObject root, List<MeshRenderer> scratch)
        {
            scratch.Clear();
            root.GetComponentsInChildren(scratch);
            Count = 0;
            for (int i = 0; i < scratch.Count && Count < _centre.Length; i++)
            {
                var part = scratch[i];
                if (!part.IsActiveAndEnabled || part.Color.A == 0) continue;
                Add(part.WorldMatrix);
            }
            scratch.Clear();
        }

        /// <summary>A unit shape placed by <paramref name="m"/>: one ball, or up to three along its longest axis.</summary>
        private void Add(in Matrix4x4 m)
        {
            var ax = new Vector3(m.M11, m.M12, m.M13);
            var ay = new Vector3(m.M21, m.M22, m.M23);
            var az = new Vector3(m.M31, m.M32, m.M33);
            float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
            var longAxis = ax;
            float longest = lx, a = ly, b = lz;
            if (ly > longest) { longAxis = ay; longest = ly; a = lx; b = lz; }
            if (lz > longest) { longAxis = az; longest = lz; a = lx; b = ly; }
            var radius = 0.25f * (a + b);
            if (radius < 1e-3f) return;
            var centre = new Vector3(m.M41, m.M42, m.M43);
            var n = Math.Clamp((int)MathF.Round(longest / (2f * radius)), 1, 3);
            for (int k = 0; k < n && Count < _centre.Length; k++)
            {
                // Spread along the long axis so the row spans the part less a radius at each end.
                var along = n == 1 ? 0f : (k / (float)(n - 1) - 0.5f) * MathF.Max(0f, 1f - 2f * radius / longest);
                _centre[Count] = centre + longAxis * along;
                _radius[Count++] = radius;
            }
        }

        public void Project(Vector3 pivot, Quaternion swing, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up)
        {
            for (int i = 0; i < Count; i++)
            {
                var p = pivot + Vector3.Transform(_centre[i] - pivot, swing) - eye;
                var depth = MathF.Max(Vector3.Dot(p, forward), 0.05f);
                Depth[i] = depth;
                X[i] = Vector3.Dot(p, right) / depth;
                Y[i] = Vector3.Dot(p, up) / depth;
                R[i] = _radius[i] / depth;
            }
        }
    }
}
