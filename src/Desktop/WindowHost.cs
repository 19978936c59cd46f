using System.Diagnostics;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Presentation;
using Ringfall.Game.Audio;
using Ringfall.Game.Match;

namespace Ringfall.Desktop;

/// <summary>
/// The game window: reads input, steps the world at a fixed 60 Hz and draws once per display
/// frame. With --frames it runs exactly one step per drawn frame, so the last frame is repeatable.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Ringfall";

    private readonly GameSession _session;
    private readonly LaunchOptions _options;
    private readonly InputMapper _input = new();
    private readonly FixedStepClock _clock = new();
    /// <summary>The hitbox view (F3).</summary>
    private readonly HitboxOverlay _hitboxes = new();
    /// <summary>The frame times (F2).</summary>
    private readonly FrameTimeOverlay _overlay = new();
    private readonly FrameTimeStats _stats = new();
    private readonly string? _screenshotPath;
    private readonly string _screenshotFolder;
    /// <summary>Puts changed options into effect at once.</summary>
    private readonly OptionsApplier _applier;
    private AdCardRenderer? _adCard;
    private MenuRenderer? _menu;
    private NoticeRenderer? _notice;
    // The click that dismissed the notice reaches nothing under it.
    private bool _noticeHoldsPointer;
    private int _drawn;
    private double _lastClockTime;
    private long _frameStart;

    public WindowHost(GameSession session, LaunchOptions options)
    {
        _session = session;
        _options = options;
        if (options.HitboxView) _hitboxes.Show();
        _applier = new OptionsApplier(session.Menus.Options, _hitboxes, options.Frames != null);
        // A full path already: the working directory moves briefly while the window opens.
        _screenshotPath = options.ScreenshotPath;
        _screenshotFolder = Path.Combine(session.DataDir, "screenshots");
    }

    private Log Log => _session.Log;
    private World World => _session.World;
    private FrameErrorLog Errors => _session.FrameErrors;

    /// <summary>Runs until the window closes (or the --frames run ends, or a stop signal comes); returns the exit code.</summary>
    public int Run()
    {
        if (!OpenWindow()) return _session.Finish("No window was opened");
        try
        {
            using var scene = new SceneRenderer(Log);
            using var ui = new UiRenderer(Log);
            using var sound = new SoundPlayer(Log);
            using var adCard = new AdCardRenderer(Log);
            _adCard = adCard;
            using var menu = new MenuRenderer(Log);
            _menu = menu;
            using var notice = new NoticeRenderer(Log);
            _notice = notice;
            Log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, UI font: {ui.FontName}.");
            return Loop(scene, ui, sound);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private bool OpenWindow()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Log.Error($"Cannot open a window: {reason}. Run under xvfb-run, or use --headless --frames N.");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on software GL 4× MSAA alone cost as much as the rest of the frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindowInScreenshotFolder();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (see the GLFW lines above).");
            return false;
        }
        Raylib.SetWindowMinSize(480, 270);
        // Escape belongs to the game (pause, back), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Scripted runs go as fast as the machine draws; play is paced to the display.
        Raylib.SetTargetFPS(_options.Frames != null ? 0 : 60);
        return true;
    }

    /// <summary>
    /// raylib saves its own F12 screenshot (screenshotNNN.png) under the working directory it saw
    /// when the window opened, and that cannot be turned off; opening the window from the data
    /// folder's screenshots folder sends those files there instead of wherever the game was started.
    /// </summary>
    private void InitWindowInScreenshotFolder()
    {
        var previous = Environment.CurrentDirectory;
        var moved = false;
        try
        {
            Directory.CreateDirectory(_screenshotFolder);
            Environment.CurrentDirectory = _screenshotFolder;
            moved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot use '{_screenshotFolder}' for screenshots: {e.Message}");
        }
        try
        {
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }
        finally
        {
            if (moved) Environment.CurrentDirectory = previous;
        }
    }

    /// <summary>Draws frames until the window closes, the --frames run ends or Quit is chosen.</summary>
    private int Loop(SceneRenderer scene, UiRenderer ui, SoundPlayer sound)
    {
        _lastClockTime = Raylib.GetTime();
        _frameStart = Stopwatch.GetTimestamp();
        // A stop signal closes the window as its close button would.
        while (!Raylib.WindowShouldClose() && _session.StopSignal == null)
        {
            if (!RunFrame(scene, ui, sound)) break;
        }
        return EndRun(scene, ui);
    }

    private bool Scripted => _options.Frames != null;

    private static Letterbox WindowLetterbox() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>One drawn frame, stage by stage; false when it was the run's last.</summary>
    private bool RunFrame(SceneRenderer scene, UiRenderer ui, SoundPlayer sound)
    {
        var box = WindowLetterbox();
        var menuWasOpen = _session.Menus.IsOpen;
        ReadInput(box);
        ReadClockKeys();

        var stepStart = Stopwatch.GetTimestamp();
        var worldStepped = RunFixedSteps();
        var stepMs = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;

        ApplyHostKeys(worldStepped, menuWasOpen);
        UpdateSound(sound);

        _drawn++;
        var lastFrame = _options.Frames is { } frames && _drawn >= frames;
        // Read before drawing: raylib saves its own F12 capture while it ends the frame.
        var f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
        var drawStart = Stopwatch.GetTimestamp();
        DrawFrame(scene, ui, box, lastFrame ? _screenshotPath : null);
        var drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;

        RecordFrameTimes(scene, stepMs, drawMs);
        if (f12) KeepRaylibCapture();
        return !lastFrame && !_session.Menus.QuitRequested;
    }

    /// <summary>Applies changed options, then hands the devices to whoever reads them this frame.</summary>
    private void ReadInput(Letterbox box)
    {
        var pointerFree = !NoticeTakesPointer();
        try
        {
            _applier.Apply(_session.Menus, _hitboxes, _input, Log);
            // The rebinding prompt takes the first key or pad button pressed.
            if (_session.Menus.OptionsScreen is { CapturingAction: >= 0 } prompt && _session.Menus.Current == prompt
                && InputMapper.FirstPressed() is { } pressed)
                prompt.Capture(pressed);
            // With a menu open the devices drive the menu, never the frozen world. With the autopilot
            // playing they would overwrite its stick and keys every frame, so only Escape reaches the
            // world, to pause; the host's own keys (F3, F5, F6, F12) are read directly and keep working.
            if (_session.Menus.IsOpen) _input.Poll(_session.Menus.Input, box, pointerFree);
            else if (!_session.AutopilotPlays) _input.Poll(World.Input, box, pointerFree, BattleCamera.Find(World));
            else if (Raylib.IsKeyPressed(KeyboardKey.Escape)) World.Input.PressKey(PauseWatch.PauseKey);
        }
        catch (Exception e)
        {
            Errors.Report("Input", e);
        }
    }

    /// <summary>F5 pauses the simulation (the window keeps drawing); F6 then runs one step at a time.</summary>
    private void ReadClockKeys()
    {
        if (!Scripted && Raylib.IsKeyPressed(KeyboardKey.F5))
        {
            _clock.TogglePause();
            Log.Info(_clock.Paused ? "Paused (F6 steps one frame, F5 resumes)." : "Resumed.");
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F6)) _clock.StepOnce();
    }

    /// <summary>Runs the 60 Hz steps this frame is due; true when the world itself moved.</summary>
    private bool RunFixedSteps()
    {
        var now = Raylib.GetTime();
        // A scripted frame, and a frame with a menu open, is one session step, whatever the clock says.
        var steps = Scripted || _session.Menus.IsOpen ? 1 : _clock.Advance(now - _lastClockTime);
        _lastClockTime = now;
        var framesBefore = World.Time.FrameCount;
        for (int i = 0; i < steps; i++)
        {
            try
            {
                _session.Step();
            }
            catch (Exception e)
            {
                Errors.Report("Step", e);
            }
        }
        // Menu frames step the session but not the world.
        return World.Time.FrameCount != framesBefore;
    }

    /// <summary>The host's own keys and settings, read once the frame's steps have run.</summary>
    private void ApplyHostKeys(bool worldStepped, bool menuWasOpen)
    {
        // F3 comes through the world's input; a frame that did not step the world must not read its last press again.
        if (_hitboxes.ReadToggle(World, worldStepped, Log)) _applier.HitboxToggled(_session.Menus, _hitboxes.Visible);
        // Keys let go of while a menu was open are let go of in the world too.
        if (menuWasOpen && !_session.Menus.IsOpen && !_session.AutopilotPlays) _input.ReleaseLifted(World.Input);
        // F2 is saved as an option; the overlay follows it.
        _overlay.SetVisible(_session.Menus.Options.FrameTimeOverlay);
        if (Raylib.IsKeyPressed(KeyboardKey.M)) ToggleMute();
    }

    private void UpdateSound(SoundPlayer sound)
    {
        try
        {
            sound.Update(World);
        }
        catch (Exception e)
        {
            Errors.Report("Sound", e);
        }
    }

    /// <summary>The frame's whole time and its step and draw parts, for the F2 overlay and --fps-report.</summary>
    private void RecordFrameTimes(SceneRenderer scene, double stepMs, double drawMs)
    {
        var frameMs = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _frameStart = Stopwatch.GetTimestamp();
        _stats.Record(frameMs, stepMs, drawMs);
        _overlay.Add(frameMs, stepMs, drawMs, scene.DrawCalls, scene.Vertices);
    }

    /// <summary>raylib wrote its F12 capture while ending the frame; give it a name that does not get overwritten.</summary>
    private void KeepRaylibCapture() => ScreenCapture.RenameRaylibCaptures(_screenshotFolder, Log);

    /// <summary>After the last frame: the closing screenshot, the frame-time report and the session's end.</summary>
    private int EndRun(SceneRenderer scene, UiRenderer ui)
    {
        if (!Scripted && _screenshotPath != null)
        {
            // Closed by the player: draw the final state once more to save it.
            DrawFrame(scene, ui, WindowLetterbox(), _screenshotPath);
        }
        if (_options.FpsReport) Log.Info(_stats.Report(_session.SceneName));
        return _session.Finish($"Window closed after {_drawn} frames and {World.Time.FrameCount} steps");
    }

    /// <summary>
    /// F1, or a click on the notice, dismisses it; true while the mouse button of that click is
    /// still down, so the game under the notice never sees it.
    /// </summary>
    private bool NoticeTakesPointer()
    {
        var notice = _session.Notice;
        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left) && _notice?.Contains(Raylib.GetMousePosition(), notice) == true;
        if (clicked) _noticeHoldsPointer = true;
        if (clicked || (notice.Visible && Raylib.IsKeyPressed(KeyboardKey.F1)))
        {
            notice.Dismiss();
            Log.Info("[Notice] Dismissed.");
        }
        if (_noticeHoldsPointer && !Raylib.IsMouseButtonDown(MouseButton.Left)) _noticeHoldsPointer = false;
        return _noticeHoldsPointer;
    }

    private void ToggleMute()
    {
        var cues = AudioCues.For(World);
        cues.Settings.ToggleMute();
        Log.Info(cues.Settings.Muted ? "Sound muted (M turns it back on)." : "Sound on.");
    }

    /// <summary>One frame on screen, back to front: the world, the game's screens, the host's overlays, then the capture.</summary>
    private void DrawFrame(SceneRenderer scene, UiRenderer ui, Letterbox box, string? capture)
    {
        Raylib.BeginDrawing();
        try
        {
            // An ad card that covers the window hides the world, so the world is not drawn under it.
            var covered = _adCard?.CoversWindow(World) == true;
            DrawWorld(scene, box, covered);
            DrawScreens(ui, box, covered);
            _overlay.Draw();
            if (capture != null) ScreenCapture.SavePng(capture, Log);
        }
        catch (Exception e)
        {
            Errors.Report("Frame", e);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private void DrawWorld(SceneRenderer scene, Letterbox box, bool covered)
    {
        try
        {
            if (covered) Raylib.ClearBackground(Color.Black);
            else
            {
                scene.Draw(World);
                _hitboxes.Draw(World, scene.LastView, box);
            }
        }
        catch (Exception e)
        {
            Errors.Report("Scene drawing", e);
        }
    }

    /// <summary>The game's UI, then the ad card over everything, then the host's menus over that.</summary>
    private void DrawScreens(UiRenderer ui, Letterbox box, bool covered)
    {
        try
        {
            if (!covered) ui.Draw(World, box);
            _adCard?.Draw(World, box);
            if (_session.Menus.Current is { } open) _menu?.Draw(open, box);
            _notice?.Draw(_session.Notice, box); // over everything, on every scene
        }
        catch (Exception e)
        {
            Errors.Report("UI drawing", e);
        }
    }
}
