using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Plays named states of its controller on layer 0 and poses the joints below its object.
/// Play(name) continues a state already playing; Play(name, layer, t) restarts it at normalized
/// time t. An unknown state is a warning and leaves the current state playing. Joints are the
/// descendants named like the clips' tracks, found on the first tick after the controller is set;
/// a joint the current clip does not key goes back to the pose it had when it was found.
/// </summary>
public sealed class Animator : Component
{
    // Float sums of 1/60 land a hair short of round durations; this keeps "after N frames" exact.
    private const float FadeEndSlack = 1e-4f;

    private readonly Dictionary<AnimationClip, int[]> _clipMaps = new();
    private readonly HashSet<string> _warnedMissing = new(StringComparer.Ordinal);

    private AnimatorController? _controller;
    private AnimatorController? _boundController;
    private int _boundVersion;
    private bool _rebindRequested;

    private Transform[] _joints = Array.Empty<Transform>();
    private Quaternion[] _restRotation = Array.Empty<Quaternion>();
    private Vector3[] _restPosition = Array.Empty<Vector3>();
    private Quaternion[] _fromRotation = Array.Empty<Quaternion>();
    private Vector3[] _fromPosition = Array.Empty<Vector3>();
    private Quaternion[] _poseRotation = Array.Empty<Quaternion>();
    private Vector3[] _posePosition = Array.Empty<Vector3>();

    private AnimationClip? _mapClip;
    private int[] _map = Array.Empty<int>();
    private bool _mapKnown;

    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;

    private bool _warnedLayer;
    private bool _faultLogged;

    /// <summary>Setting another controller keeps the current state if the new one has it by name, else clears it.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _faultLogged = false;
            var clip = value?.GetClip(CurrentStateName);
            if (clip != null)
            {
                CurrentClip = clip;
                return;
            }
            CurrentStateName = "";
            CurrentClip = null;
            StateTime = 0f;
        }
    }

    /// <summary>Visual blend between states; state names and times seen by the game switch at once.</summary>
    public float CrossFadeSeconds { get; set; } = 0.08f;

    public float Speed { get; set; } = 1f;

    public string CurrentStateName { get; private set; } = "";
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>State time over clip length; reaches 1 at the end of a one-shot clip and keeps counting.</summary>
    public float NormalizedTime => CurrentClip == null || CurrentClip.Length <= 0f ? 0f : StateTime / CurrentClip.Length;

    public float CurrentClipLength => CurrentClip?.Length ?? 0f;

    public IReadOnlyList<AnimationClip> Clips => Controller?.Clips ?? Array.Empty<AnimationClip>();

    /// <summary>True while the joints are still blending into the current state.</summary>
    public bool IsCrossFading => _fading;

    /// <summary>Joints found under this object for the current controller.</summary>
    public int BoundJointCount => _boundController == null ? 0 : _joints.Length;

    public bool IsCurrentState(string stateName) => CurrentStateName == stateName;

    public void Play(string stateName) => PlayInternal(stateName, 0, null);

    public void Play(string stateName, int layer, float normalizedTime) => PlayInternal(stateName, layer, normalizedTime);

    /// <summary>Looks the joints up again on the next tick, for rigs whose joints were added or renamed later.</summary>
    public void Rebind() => _rebindRequested = true;

    private void PlayInternal(string stateName, int layer, float? normalizedTime)
    {
        // -1 is the usual "whichever layer has it"; with one layer that is layer 0.
        if (layer != 0 && layer != -1 && !_warnedLayer)
        {
            _warnedLayer = true;
            if (Log.Enabled)
                Log.Warning($"Animator on '{Name}': layer {layer} does not exist; playing '{stateName}' on layer 0.");
        }

        var clip = Controller?.GetClip(stateName);
        if (clip == null)
        {
            if (Log.Enabled)
                Log.Warning($"Animator on '{Name}': state '{stateName}' does not exist; keeping '{CurrentStateName}'.");
            return;
        }
        if (normalizedTime == null && CurrentStateName == stateName) return;

        BeginFade();
        CurrentStateName = stateName;
        CurrentClip = clip;
        var t = normalizedTime ?? 0f;
        if (!float.IsFinite(t)) t = 0f;
        StateTime = clip.Length > 0f ? t * clip.Length : 0f;
    }

    /// <summary>Snapshots the joints as they are now; the next ticks blend from here to the new state.</summary>
    private void BeginFade()
    {
        var duration = CrossFadeSeconds;
        if (_boundController == null || !float.IsFinite(duration) || duration <= 0f)
        {
            _fading = false;
            return;
        }
        for (int j = 0; j < _joints.Length; j++)
        {
            var tr = _joints[j];
            _fromRotation[j] = tr.LocalRotation;
            _fromPosition[j] = tr.LocalPosition;
        }
        _fading = true;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    internal void Advance(float dt)
    {
        var controller = _controller;
        if (controller == null)
        {
            if (_boundController != null) Unbind();
            return;
        }
        if (_rebindRequested || !ReferenceEquals(_boundController, controller) || _boundVersion != controller.Version)
            Bind(controller);

        var clip = CurrentClip;
        if (clip == null) return;

        if (!ReferenceEquals(_mapClip, clip)) SelectMap(clip);
        if (_mapKnown && _map.Length != clip.TrackCount)
        {
            // Keys for new joints were added to the clip after binding.
            Bind(controller);
            SelectMap(clip);
        }

        var step = dt * Speed;
        if (float.IsFinite(step)) StateTime += step;
        if (_fading && float.IsFinite(dt)) _fadeElapsed += dt;

        ApplyPose(clip);
        _faultLogged = false;
    }

    internal void ReportFault(Exception e)
    {
        if (_faultLogged) return;
        _faultLogged = true;
        Log.Error($"Animator on '{Name}' failed: {e}");
    }

    private void ApplyPose(AnimationClip clip)
    {
        var n = _joints.Length;
        for (int j = 0; j < n; j++)
        {
            _poseRotation[j] = _restRotation[j];
            _posePosition[j] = _restPosition[j];
        }
        var time = clip.LocalTime(StateTime);
        var map = _map;
        for (int i = 0; i < map.Length; i++)
        {
            var j = map[i];
            if (j >= 0) clip.SampleTrackAtLocalTime(i, time, ref _poseRotation[j], ref _posePosition[j]);
        }

        var w = 1f;
        if (_fading)
        {
            if (_fadeElapsed >= _fadeDuration - FadeEndSlack) _fading = false;
            else w = MathX.Clamp01(_fadeElapsed / _fadeDuration);
        }

        for (int j = 0; j < n; j++)
        {
            var tr = _joints[j];
            if (tr.GameObject.IsDestroyed) continue;
            if (_fading)
            {
                tr.SetLocalPositionAndRotation(
                    Vector3.Lerp(_fromPosition[j], _posePosition[j], w),
                    MathX.Slerp(_fromRotation[j], _poseRotation[j], w));
            }
            else
            {
                tr.SetLocalPositionAndRotation(_posePosition[j], _poseRotation[j]);
            }
        }
    }

    private void SelectMap(AnimationClip clip)
    {
        _mapClip = clip;
        _mapKnown = _clipMaps.TryGetValue(clip, out var m);
        _map = m ?? Array.Empty<int>();
    }

    /// <summary>
    /// Finds every joint the controller's clips name. Joints already known keep the rest pose
    /// they had when first found, since by now they may be mid-animation.
    /// </summary>
    private void Bind(AnimatorController controller)
    {
        _rebindRequested = false;
        var slots = new Dictionary<string, int>(StringComparer.Ordinal);
        var found = new List<Transform>();
        _clipMaps.Clear();

        var clips = controller.Clips;
        for (int c = 0; c < clips.Count; c++)
        {
            var clip = clips[c];
            var map = new int[clip.TrackCount];
            for (int i = 0; i < map.Length; i++)
            {
                var joint = clip.TrackJoint(i);
                if (!slots.TryGetValue(joint, out var slot))
                {
                    var obj = GameObject.FindDescendant(joint);
                    if (obj == null || obj.IsDestroyed)
                    {
                        slot = -1;
                        if (_warnedMissing.Add(joint) && Log.Enabled)
                            Log.Warning($"Animator on '{Name}': joint '{joint}' not found; its keys are skipped.");
                    }
                    else
                    {
                        slot = found.Count;
                        found.Add(obj.Transform);
                    }
                    slots[joint] = slot;
                }
                map[i] = slot;
            }
            _clipMaps[clip] = map;
        }

        var n = found.Count;
        var joints = found.ToArray();
        var restRotation = new Quaternion[n];
        var restPosition = new Vector3[n];
        var fromRotation = new Quaternion[n];
        var fromPosition = new Vector3[n];
        for (int j = 0; j < n; j++)
        {
            var tr = joints[j];
            var old = Array.IndexOf(_joints, tr);
            if (old >= 0)
            {
                restRotation[j] = _restRotation[old];
                restPosition[j] = _restPosition[old];
            }
            else
            {
                restRotation[j] = tr.LocalRotation;
                restPosition[j] = tr.LocalPosition;
            }
            // A fade under way carries on from wherever the joint is now.
            fromRotation[j] = tr.LocalRotation;
            fromPosition[j] = tr.LocalPosition;
        }

        // Joints this controller no longer drives go back to rest rather than freezing mid-pose.
        for (int j = 0; j < _joints.Length; j++)
        {
            var tr = _joints[j];
            if (Array.IndexOf(joints, tr) >= 0 || tr.GameObject.IsDestroyed) continue;
            tr.LocalRotation = _restRotation[j];
            tr.LocalPosition = _restPosition[j];
        }

        _joints = joints;
        _restRotation = restRotation;
        _restPosition = restPosition;
        _fromRotation = fromRotation;
        _fromPosition = fromPosition;
        _poseRotation = new Quaternion[n];
        _posePosition = new Vector3[n];
        _boundController = controller;
        _boundVersion = controller.Version;
        _mapClip = null;
        _map = Array.Empty<int>();
    }

    private void Unbind()
    {
        for (int j = 0; j < _joints.Length; j++)
        {
            var tr = _joints[j];
            if (tr.GameObject.IsDestroyed) continue;
            tr.LocalRotation = _restRotation[j];
            tr.LocalPosition = _restPosition[j];
        }
        _joints = Array.Empty<Transform>();
        _restRotation = Array.Empty<Quaternion>();
        _restPosition = Array.Empty<Vector3>();
        _fromRotation = Array.Empty<Quaternion>();
        _fromPosition = Array.Empty<Vector3>();
        _poseRotation = Array.Empty<Quaternion>();
        _posePosition = Array.Empty<Vector3>();
        _clipMaps.Clear();
        _boundController = null;
        _mapClip = null;
        _map = Array.Empty<int>();
        _fading = false;
    }

    protected internal override void Awake() => World.Animation.Register(this);
    protected internal override void OnDestroy() => World.Animation.Unregister(this);
}
