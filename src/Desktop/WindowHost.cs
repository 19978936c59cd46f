using System.Diagnostics;
using Raylib_cs;
using Ringfall.Engine;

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
    private readonly HitboxOverlay _hitboxes = new(); // F3 hitbox view
    private readonly FrameTimeOverlay _overlay = new(); // F2 frame times
    private readonly FrameTimeStats _stats = new();
    private readonly string? _screenshotPath;
    private readonly string _screenshotFolder;
    private AdCardRenderer? _adCard; // services: the local ad card
    private MenuRenderer? _menu; // pause: the host's menus
    private NoticeRenderer? _notice; // the progress notice, over every scene
    private bool _noticeHoldsPointer; // the click that dismissed it reaches nothing under it
    private readonly OptionsApplier _applier; // options: applied at once

    public WindowHost(GameSession session, LaunchOptions options)
    {
        _session = session;
        _options = options;
        if (options.HitboxView) _hitboxes.Show();
        _applier = new OptionsApplier(session.Menus.Options, _hitboxes, options.Frames != null); // options
        // A full path already: the working directory moves briefly while the window opens.
        _screenshotPath = options.ScreenshotPath;
        _screenshotFolder = Path.Combine(session.DataDir, "screenshots");
    }

    private Log Log => _session.Log;
    private World World => _session.World;
    private FrameErrorLog Errors => _session.FrameErrors;

    /// <summary>Runs until the window closes (or the --frames run ends); returns the exit code.</summary>
    public int Run()
    {
        if (!OpenWindow()) return _session.Finish("No window was opened");
        try
        {
            using var scene = new SceneRenderer(Log);
            using var ui = new UiRenderer(Log);
            using var sound = new SoundPlayer(Log);
            using var adCard = new AdCardRenderer(Log); // services: the local ad card
            _adCard = adCard;
            using var menu = new MenuRenderer(Log); // pause: the host's menus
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

    private int Loop(SceneRenderer scene, UiRenderer ui, SoundPlayer sound)
    {
        var scripted = _options.Frames;
        var drawn = 0;
        var last = Raylib.GetTime();
        var frameClock = Stopwatch.StartNew();
        var partClock = new Stopwatch();
        while (!Raylib.WindowShouldClose())
        {
            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var menuWasOpen = _session.Menus.IsOpen;
            var pointerFree = !NoticeTakesPointer();
            try
            {
                _applier.Apply(_session.Menus, _hitboxes, _input, Log); // options
                // options: the rebinding prompt takes the first key or pad button pressed.
                if (_session.Menus.OptionsScreen is { CapturingAction: >= 0 } prompt && _session.Menus.Current == prompt
                    && InputMapper.FirstPressed() is { } pressed)
                    prompt.Capture(pressed);
                // With the autopilot playing, the devices would overwrite its stick and keys every
                // frame; the host's own keys (F3, F5, F6, F12) are read directly below and keep working.
                // pause: with a menu open the devices drive the menu, never the frozen world.
                if (_session.Menus.IsOpen) _input.Poll(_session.Menus.Input, box, pointerFree);
                else if (!_session.AutopilotPlays) _input.Poll(World.Input, box, pointerFree);
                else if (Raylib.IsKeyPressed(KeyboardKey.Escape)) World.Input.PressKey(PauseWatch.PauseKey);
            }
            catch (Exception e)
            {
                Errors.Report("Input", e);
            }

            // F5 pauses the simulation (the window keeps drawing); F6 then runs one step at a time.
            if (scripted == null && Raylib.IsKeyPressed(KeyboardKey.F5))
            {
                _clock.TogglePause();
                Log.Info(_clock.Paused ? "Paused (F6 steps one frame, F5 resumes)." : "Resumed.");
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F6)) _clock.StepOnce();
            var now = Raylib.GetTime();
            // pause: a menu frame is one session step per drawn frame, whatever the clock says.
            var steps = scripted != null || _session.Menus.IsOpen ? 1 : _clock.Advance(now - last);
            last = now;
            var framesBefore = World.Time.FrameCount; // pause
            partClock.Restart();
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

            var stepMs = partClock.Elapsed.TotalMilliseconds;

            // pause: menu frames do not step the world, so its last input must not be read again.
            var worldStepped = World.Time.FrameCount != framesBefore;
            if (_hitboxes.ReadToggle(World, worldStepped, Log)) _applier.HitboxToggled(_session.Menus, _hitboxes.Visible); // F3 hitbox view
            // pause: keys let go of while a menu was open are let go of in the world too.
            if (menuWasOpen && !_session.Menus.IsOpen && !_session.AutopilotPlays) _input.ReleaseLifted(World.Input);
            _overlay.SetVisible(_session.Menus.Options.FrameTimeOverlay); // F2, saved as an option
            if (Raylib.IsKeyPressed(KeyboardKey.M)) ToggleMute();
            try
            {
                sound.Update(World);
            }
            catch (Exception e)
            {
                Errors.Report("Sound", e);
            }
            drawn++;
            var lastFrame = scripted != null && drawn >= scripted.Value;
            var f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
            partClock.Restart();
            DrawFrame(scene, ui, box, lastFrame ? _screenshotPath : null);
            var drawMs = partClock.Elapsed.TotalMilliseconds;
            var frameMs = frameClock.Elapsed.TotalMilliseconds;
            frameClock.Restart();
            _stats.Record(frameMs, stepMs, drawMs);
            _overlay.Add(frameMs, stepMs, drawMs, scene.DrawCalls, scene.Vertices);
            // raylib wrote its F12 capture while ending the frame; give it a name that does not get overwritten.
            if (f12) ScreenCapture.RenameRaylibCaptures(_screenshotFolder, Log);
            if (lastFrame || _session.Menus.QuitRequested) break; // pause: Quit
        }

        if (scripted == null && _screenshotPath != null)
        {
            // Closed by the player: draw the final state once more to save it.
            DrawFrame(scene, ui, new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _screenshotPath);
        }
        if (_options.FpsReport) Log.Info(_stats.Report(_session.SceneName));
        return _session.Finish($"Window closed after {drawn} frames and {World.Time.FrameCount} steps");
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

    private void DrawFrame(SceneRenderer scene, UiRenderer ui, Letterbox box, string? capture)
    {
        Raylib.BeginDrawing();
        try
        {
            // services: an ad card that covers the window hides the world, so the world is not drawn under it.
            var covered = _adCard?.CoversWindow(World) == true;
            try
            {
                if (covered) Raylib.ClearBackground(Color.Black);
                else
                {
                    scene.Draw(World);
                    _hitboxes.Draw(World, scene.LastView, box); // F3 hitbox view
                }
            }
            catch (Exception e)
            {
                Errors.Report("Scene drawing", e);
            }
            try
            {
                if (!covered) ui.Draw(World, box);
                _adCard?.Draw(World, box); // services: the local ad card, over everything
                if (_session.Menus.Current is { } open) _menu?.Draw(open, box); // pause: the host's menus
                _notice?.Draw(_session.Notice, box); // over everything, on every scene
            }
            catch (Exception e)
            {
                Errors.Report("UI drawing", e);
            }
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
}
