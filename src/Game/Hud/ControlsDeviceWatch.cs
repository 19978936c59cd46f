using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Hud;

/// <summary>
/// Remembers which device the player last used, read from the world's latched input: a mouse move
/// or a press is the pointer, a pad button or a tilted stick the pad, any other key the keyboard.
/// The steering axes come from the keys and the d-pad alike, so they count as the keyboard unless
/// the pad was in use. Kept across scene loads, so the next bout opens the way the last one ended.
/// </summary>
public sealed class ControlsDeviceWatch : Component
{
    /// <summary>Further than a worn stick drifts at rest, so an idle pad does not keep claiming the screen.</summary>
    public const float StickThreshold = 0.3f;

    // Canvas units squared: a mouse that wobbles by a unit has not been used.
    private const float PointerMoveSquared = 4f;

    private long _observedFrame = -1;
    private Vector2 _pointer;
    private bool _pointerKnown;

    /// <summary>Until a key or pad is seen, the player is taken to use the mouse: a new player sees the controls.</summary>
    public ControlsDevice Device { get; private set; } = ControlsDevice.Pointer;

    /// <summary>The world's watch, made (and kept across loads) by whoever asks first.</summary>
    public static ControlsDeviceWatch For(World world)
    {
        var live = world.Singletons.Get<ControlsDeviceWatch>();
        if (live != null) return live;
        var root = world.CreateObject("ControlsDeviceWatch");
        root.KeepAcrossLoads = true;
        return root.AddComponent<ControlsDeviceWatch>();
    }

    protected override void Awake() => World.Singletons.Claim(this);

    protected override void Update() => Observe();

    /// <summary>Reads this step's input once, whoever calls first in the step.</summary>
    public void Observe()
    {
        var frame = World.Time.FrameCount;
        if (frame == _observedFrame) return;
        _observedFrame = frame;
        Device = Seen(World.Input);
    }

    private ControlsDevice Seen(InputState input)
    {
        var moved = _pointerKnown && Vector2.DistanceSquared(input.PointerPosition, _pointer) > PointerMoveSquared;
        _pointer = input.PointerPosition;
        _pointerKnown = true;
        if (moved || input.PointerPressed) return ControlsDevice.Pointer;
        if (input.GamepadStick.LengthSquared() > StickThreshold * StickThreshold) return ControlsDevice.Pad;
        var keys = InputKeys.All;
        for (int i = 0; i < keys.Count; i++)
        {
            if (!input.WasKeyPressed(keys[i])) continue;
            return keys[i].StartsWith("Pad", StringComparison.Ordinal) ? ControlsDevice.Pad : ControlsDevice.Keyboard;
        }
        var steering = input.GetAxisRaw(InputState.Horizontal) != 0f || input.GetAxisRaw(InputState.Vertical) != 0f;
        if (steering && Device == ControlsDevice.Pointer) return ControlsDevice.Keyboard;
        return Device;
    }
}
