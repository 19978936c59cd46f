using System.Globalization;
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
    private readonly FrameErrorLog _errors;
    private readonly InputMapper _input = new();
    private readonly FixedStepClock _clock = new();

    public WindowHost(GameSession session, LaunchOptions options)
    {
        _session = session;
        _options = options;
        _errors = new FrameErrorLog(session.Log);
    }

    private Log Log => _session.Log;
    private World World => _session.World;

    public int Run()
    {
        if (!OpenWindow()) return 1;
        try
        {
            using var scene = new SceneRenderer(Log);
            using var ui = new UiRenderer(Log);
            Log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, UI font: {ui.FontName}.");
            Loop(scene, ui);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            // Some displays (virtual ones among them) offer no multisampled visual.
            Log.Warning("No window with 4x MSAA; trying without.");
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window. Is there a display? Run under xvfb-run, or use --headless --frames N.");
            return false;
        }
        Raylib.SetWindowMinSize(480, 270);
        // Escape belongs to the game (pause, back), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Scripted runs go as fast as the machine draws; play is paced to the display.
        Raylib.SetTargetFPS(_options.Frames != null ? 0 : 60);
        return true;
    }

    private void Loop(SceneRenderer scene, UiRenderer ui)
    {
        var scripted = _options.Frames;
        var drawn = 0;
        var last = Raylib.GetTime();
        while (!Raylib.WindowShouldClose())
        {
            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            try
            {
                _input.Poll(World.Input, box);
            }
            catch (Exception e)
            {
                _errors.Report("Input", e);
            }

            var now = Raylib.GetTime();
            var steps = scripted != null ? 1 : _clock.Advance(now - last);
            last = now;
            for (int i = 0; i < steps; i++)
            {
                try
                {
                    World.Step();
                }
                catch (Exception e)
                {
                    _errors.Report("Step", e);
                }
            }

            drawn++;
            var lastFrame = scripted != null && drawn >= scripted.Value;
            string? capture = null;
            if (lastFrame && _options.ScreenshotPath != null) capture = _options.ScreenshotPath;
            else if (Raylib.IsKeyPressed(KeyboardKey.F12)) capture = NewScreenshotPath();
            DrawFrame(scene, ui, box, capture);
            if (lastFrame) break;
        }
        Log.Info($"Window closed after {drawn} frames and {World.Time.FrameCount} steps, {_errors.Count} errors.");
    }

    private void DrawFrame(SceneRenderer scene, UiRenderer ui, Letterbox box, string? capture)
    {
        Raylib.BeginDrawing();
        try
        {
            try
            {
                scene.Draw(World);
            }
            catch (Exception e)
            {
                _errors.Report("Scene drawing", e);
            }
            try
            {
                ui.Draw(World, box);
            }
            catch (Exception e)
            {
                _errors.Report("UI drawing", e);
            }
            if (capture != null) ScreenCapture.SavePng(capture, Log);
        }
        catch (Exception e)
        {
            _errors.Report("Frame", e);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private string NewScreenshotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(_session.DataDir, "screenshots", $"ringfall-{stamp}.png");
    }
}
