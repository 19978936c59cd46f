using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Options;
using Ringfall.Game.Presentation;

namespace Ringfall.Host;

/// <summary>
/// The options screen: left/right (or Enter) changes a value and saves it at once; an action's row
/// asks for its new key ("press a key or pad button"), which rebinds the keyboard or the pad by
/// what was pressed; Esc cancels the prompt or goes back.
/// </summary>
public sealed class OptionsMenu : OverlayMenu
{
    private const int VolumeStep = 10;
    private const int MasterRow = 0, EffectsRow = 1, FullscreenRow = 2, VsyncRow = 3, FrameTimeRow = 4,
        HitboxRow = 5, PersonalityRow = 6, LevelRow = 7, DifficultyRow = 8, ControlsRow = 9;

    /// <summary>The battle camera's row (side or behind).</summary>
    public const int CameraRow = 10;

    /// <summary>The first action's row (Attack); the bindings follow the settings.</summary>
    public const int FirstBindingRow = 11;

    private readonly GameOptions _options;
    private readonly World _world;
    private readonly Action _back;
    private bool _justCaptured;

    public OptionsMenu(GameOptions options, World world, Action back)
    {
        _options = options;
        _world = world;
        _back = back;
        Refresh();
    }

    public override string Title => "OPTIONS";

    public override string Footer => CapturingAction >= 0
        ? "Press a key or pad button (Esc cancels)"
        : "Up/Down choose, Left/Right change, Enter rebind, Esc back";

    /// <summary>The action waiting for its new key, or -1.</summary>
    public int CapturingAction { get; private set; } = -1;

    private int RestoreRow => FirstBindingRow + _options.Bindings.Actions.Count;
    private int BackRow => RestoreRow + 1;

    public void Open()
    {
        CapturingAction = -1;
        Message = "";
        Select(0);
        Refresh();
    }

    /// <summary>
    /// The physical key or pad button pressed while the prompt is up (the host's names: "K",
    /// "LeftShift", "PadX"); Escape cancels.
    /// </summary>
    public void Capture(string physical)
    {
        if (CapturingAction < 0) return;
        var action = CapturingAction;
        CapturingAction = -1;
        // The same press also reaches the menu this frame (Esc, Enter, pad A); it must not act twice.
        _justCaptured = true;
        if (physical == "Escape")
        {
            Message = "Rebinding cancelled.";
            return;
        }
        var pad = physical.StartsWith("Pad", StringComparison.Ordinal);
        _options.Bindings.Rebind(action, physical, pad, out var message);
        Message = message;
        Refresh();
    }

    /// <summary>Flips fullscreen from F11 or Alt+Enter, saved like the menu's row.</summary>
    public void ToggleFullscreen()
    {
        _options.SetFullscreen(!_options.Fullscreen);
        Refresh();
    }

    public void Refresh()
    {
        var rows = new List<string>
        {
            $"Master volume: {_options.MasterVolume}%",
            $"Effects volume: {_options.EffectsVolume}%",
            $"Fullscreen (F11, Alt+Enter): {OnOff(_options.Fullscreen)}",
            $"Vsync: {OnOff(_options.Vsync)}",
            $"Frame-time overlay (F2): {OnOff(_options.FrameTimeOverlay)}",
            $"Hitbox view (F3): {OnOff(_options.HitboxView)}",
            $"CPU personality (next bout): {_options.CpuPersonality}",
            $"CPU level (next bout): {LevelShown(_options.CpuLevel)}",
            $"Difficulty (arcade stages): {_options.Difficulty}",
            $"On-screen controls: {(_options.OnScreenControlsAlways ? "always" : "auto")}",
            $"Camera: {BattleCameraViews.Name(_options.CameraView)}",
        };
        var b = _options.Bindings;
        for (int i = 0; i < b.Actions.Count; i++)
        {
            var pad = b.PadOf(i) is { } p ? " / " + KeyBindings.Shown(p) : "";
            rows.Add(i == CapturingAction
                ? $"{b.Actions[i].Name}: press a key..."
                : $"{b.Actions[i].Name}: {KeyBindings.Shown(b.KeyOf(i))}{pad}");
        }
        rows.Add("Restore default bindings");
        rows.Add("Back");
        SetRows(rows);
    }

    protected override bool Swallow(MenuCommand command)
    {
        if (_justCaptured)
        {
            _justCaptured = false;
            return true;
        }
        if (CapturingAction < 0) return false;
        // Waiting for a key: only Esc (or pad B) cancels; moves and clicks are ignored.
        if (command.Back) Back();
        return true;
    }

    protected override void Activate(int row)
    {
        if (CapturingAction >= 0) return;
        if (row >= FirstBindingRow && row < RestoreRow)
        {
            CapturingAction = row - FirstBindingRow;
            Message = $"Press the new key or pad button for {_options.Bindings.Actions[CapturingAction].Name}.";
        }
        else if (row == RestoreRow)
        {
            _options.Bindings.RestoreDefaults();
            Message = "Default bindings restored.";
        }
        else if (row == BackRow)
        {
            _back();
            return;
        }
        else Change(row, 1);
        Refresh();
    }

    protected override void Change(int row, int direction)
    {
        if (CapturingAction >= 0) return;
        switch (row)
        {
            case MasterRow: _options.SetMasterVolume(_options.MasterVolume + direction * VolumeStep); break;
            case EffectsRow: _options.SetEffectsVolume(_options.EffectsVolume + direction * VolumeStep); break;
            case FullscreenRow: _options.SetFullscreen(!_options.Fullscreen); break;
            case VsyncRow: _options.SetVsync(!_options.Vsync); break;
            case FrameTimeRow: _options.SetFrameTimeOverlay(!_options.FrameTimeOverlay); break;
            case HitboxRow: _options.SetHitboxView(!_options.HitboxView); break;
            case ControlsRow: _options.SetOnScreenControlsAlways(!_options.OnScreenControlsAlways); break;
            case PersonalityRow:
                _options.SetCpuPersonality((NpcPersonality)(((int)_options.CpuPersonality + direction + 3) % 3));
                _options.InstallCpu(_world);
                break;
            case LevelRow:
                // By stage, then 1 to 5 pinned for every stage, and round again.
                var level = Wrap(_options.CpuLevel + direction, OptionKeys.ByStage, OptionKeys.MaxCpuLevel);
                if (level == OptionKeys.ByStage) _options.SetCpuLevelByStage();
                else _options.SetCpuLevel(level);
                _options.InstallCpu(_world);
                break;
            case DifficultyRow:
                _options.SetDifficulty((Difficulty)Wrap((int)_options.Difficulty + direction, (int)Difficulty.Easy, (int)Difficulty.Hard));
                _options.InstallCpu(_world);
                break;
            case CameraRow:
                _options.SetCameraView(_world, _options.CameraView == BattleCameraView.Side ? BattleCameraView.Behind : BattleCameraView.Side);
                break;
            default: return;
        }
        Refresh();
    }

    protected override void Back()
    {
        if (CapturingAction >= 0)
        {
            CapturingAction = -1;
            Message = "Rebinding cancelled.";
            Refresh();
            return;
        }
        _back();
    }

    // pad Start does not leave the options; it could be the key being bound.
    protected override void Start() { }

    private static int Wrap(int v, int min, int max) => v > max ? min : v < min ? max : v;
    private static string OnOff(bool on) => on ? "On" : "Off";
    private static string LevelShown(int level) => level == OptionKeys.ByStage ? "By stage" : $"{level} (every stage)";
}
