using Ringfall.Engine;
using Ringfall.Game.Presentation;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Movement;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Training;

/// <summary>
/// Training's dummy recording. While recording, the player's fighter is held still and the
/// person's stick and attack, guard and grab keys work the dummy instead, each frame stored;
/// playback then feeds the stored frames to the dummy in order, starting over at the end.
/// </summary>
public sealed class DummyRecorder
{
    private const int FramesPerTenth = 6;

    private readonly DummyRecording _recording = new();
    private readonly DummyPuppet _puppet;
    private readonly InputState _input;
    private readonly BattleHud? _hud;
    private readonly CharacterMovement? _playerMove;
    private readonly PlayerCombatControls? _playerControls;
    private readonly PlayerGuardController? _playerGuard;
    private readonly World _world;
    // The mode line for each tenth of a second recorded, made once so recording never builds text.
    private readonly string[] _recordLines = new string[DummyRecording.MaxFrames / FramesPerTenth + 1];
    private int _playFrame;

    public DummyRecorder(InputState input, BattleHud? hud, PlayerManager player, DummyPuppet puppet)
    {
        _input = input;
        _hud = hud;
        _puppet = puppet;
        _playerMove = player.GetComponent<CharacterMovement>();
        _playerControls = player.GetComponent<PlayerCombatControls>();
        _playerGuard = player.GetComponent<PlayerGuardController>();
        _world = player.World;
        var max = Seconds(DummyRecording.MaxFrames);
        for (int i = 0; i < _recordLines.Length; i++)
            _recordLines[i] = $"DUMMY: RECORDING {i / 10f:0.0}s / {max:0.0}s   [Y] play back  [R] reset";
    }

    public DummyRecording Recording => _recording;

    /// <summary>The recorded frame the dummy plays next.</summary>
    public int PlaybackFrame => _playFrame;

    /// <summary>How many times playback has come round to the start again.</summary>
    public int Loops { get; private set; }

    public string RecordingLine => _recordLines[_recording.Length / FramesPerTenth];

    public static float Seconds(int frames) => frames / FrameRate.FPS;

    public void BeginRecording()
    {
        _recording.Clear();
        HoldPlayer(true);
    }

    public void EndRecording()
    {
        HoldPlayer(false);
        _puppet.Release();
    }

    /// <summary>Stores this frame of the person's input and plays it on the dummy; false once the recording is full.</summary>
    public bool RecordFrame()
    {
        var (h, v) = Stick();
        var buttons = DummyButtons.None;
        if (_hud != null)
        {
            if (Pressed(_hud.AttackButton)) buttons |= DummyButtons.Attack;
            if (Held(_hud.GuardButton)) buttons |= DummyButtons.Guard;
            if (Pressed(_hud.GrabButton)) buttons |= DummyButtons.Grab;
        }
        if (!_recording.Add(h, v, buttons)) return false;
        _puppet.Apply(h, v, buttons);
        return !_recording.IsFull;
    }

    public void BeginPlayback()
    {
        _playFrame = 0;
        Loops = 0;
    }

    public void PlayFrame()
    {
        var length = _recording.Length;
        if (length == 0) return;
        _puppet.Apply(_recording.Horizontal(_playFrame), _recording.Vertical(_playFrame), _recording.Buttons(_playFrame));
        if (++_playFrame < length) return;
        _playFrame = 0;
        Loops++;
    }

    public void StopPlayback() => _puppet.Release();

    // Read as the player's movement reads them: the raw axes first, else the stick on screen or pad.
    private (float H, float V) Stick()
    {
        var h = _input.GetAxisRaw(InputState.Horizontal);
        var v = _input.GetAxisRaw(InputState.Vertical);
        var stick = _hud?.Joystick;
        return (h != 0f ? h : stick?.Horizontal ?? 0f, v != 0f ? v : stick?.Vertical ?? 0f);
    }

    private bool Pressed(UiButton b) =>
        (b.Hotkey != null && _input.WasKeyPressed(b.Hotkey)) || (b.AltHotkey != null && _input.WasKeyPressed(b.AltHotkey));

    private bool Held(UiButton b) =>
        (b.Hotkey != null && _input.IsKeyHeld(b.Hotkey)) || (b.AltHotkey != null && _input.IsKeyHeld(b.AltHotkey));

    // The player's own fighter must not act on the keys that now work the dummy.
    private void HoldPlayer(bool hold)
    {
        // In the side view the stick follows the screen for the fighter it works: the dummy while recording.
        BattleCamera.Find(_world)?.SteerFor(hold ? (BoutContext.Find(_world)?.Cpu as Component)?.Transform : null);
        if (_playerMove != null)
        {
            _playerMove.Enabled = !hold;
            _playerMove.HorizontalInput = 0f;
            _playerMove.VerticalInput = 0f;
        }
        if (_playerControls != null) _playerControls.Enabled = !hold;
        if (hold && _playerGuard is { isGuardInputPressed: true }) _playerGuard.EndGuardOnInput();
        if (_hud == null) return;
        _hud.AttackButton.Interactable = !hold;
        _hud.GuardButton.Interactable = !hold;
        _hud.GrabButton.Interactable = !hold;
        _hud.EscapeButton.Interactable = !hold;
    }
}
