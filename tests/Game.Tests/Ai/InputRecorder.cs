using Ringfall.Engine;
using Ringfall.Game.Autopilot;
using Ringfall.Game.Fighters;
using Ringfall.Game.Movement;

namespace Ringfall.Game.Tests;

/// <summary>
/// Records what each step's input state holds for the player's keys and axes, after the player's
/// movement has read them. Made after the scene, so its tick comes after the fighters'. Storage is
/// made up front so recording itself makes no garbage.
/// </summary>
internal sealed class InputRecorder : Component
{
    private InputFrame[] _frames = new InputFrame[4096];
    private PlayerManager? _player;
    private CharacterMovement? _movement;

    public int Count { get; private set; }
    public ReadOnlySpan<InputFrame> Frames => _frames.AsSpan(0, Count);

    public static InputRecorder Attach(World world, int capacity = 4096)
    {
        var recorder = world.CreateObject("InputRecorder").AddComponent<InputRecorder>();
        recorder._frames = new InputFrame[capacity];
        return recorder;
    }

    protected override void Update()
    {
        if (Count == _frames.Length) return;
        if (_player == null || _player.IsDestroyed)
        {
            _player = World.FindComponent<PlayerManager>();
            _movement = _player?.GetComponent<CharacterMovement>();
        }
        int pressed = 0, held = 0;
        for (int i = 0; i < AutopilotPad.KeyNames.Count; i++)
        {
            if (Input.WasKeyPressed(AutopilotPad.KeyNames[i])) pressed |= 1 << i;
            if (Input.IsKeyHeld(AutopilotPad.KeyNames[i])) held |= 1 << i;
        }
        var position = _player?.Transform.Position ?? default;
        var opponent = _player?.Opponent?.Transform.Position ?? position;
        var gap = opponent - position;
        _frames[Count++] = new InputFrame(Time.FrameCount, Input.GetAxisRaw(InputState.Horizontal),
            Input.GetAxisRaw(InputState.Vertical), Input.GamepadStick, pressed, held,
            _movement?.HorizontalInput ?? 0f, _movement?.VerticalInput ?? 0f,
            new System.Numerics.Vector2(gap.X, gap.Z).Length(), position);
    }
}
