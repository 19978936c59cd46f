using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// The F2 overlay: frames per second, frame time, simulation step time, draw calls and vertices, averaged
/// over a quarter second so the numbers can be read; its text is rebuilt only then.
/// </summary>
public sealed class FrameTimeOverlay
{
    private const double RefreshSeconds = 0.25;

    private double _frameSum, _stepSum, _drawSum, _worst, _elapsed;
    private int _frames, _drawCalls, _vertices;
    private string _text = "measuring…";

    public bool Visible { get; private set; }

    /// <summary>Shown or hidden by the frame-time option (F2 toggles that option).</summary>
    public void SetVisible(bool visible) => Visible = visible;

    /// <summary>Adds one frame's figures (milliseconds); <paramref name="drawCalls"/> is the scene's count this frame.</summary>
    public void Add(double frameMs, double stepMs, double drawMs, int drawCalls, int vertices)
    {
        _frameSum += frameMs;
        _stepSum += stepMs;
        _drawSum += drawMs;
        _worst = Math.Max(_worst, frameMs);
        _drawCalls = drawCalls;
        _vertices = vertices;
        _frames++;
        _elapsed += frameMs / 1000.0;
        if (_elapsed < RefreshSeconds) return;
        if (Visible)
        {
            var frame = _frameSum / _frames;
            _text = $"{1000.0 / Math.Max(frame, 0.001):0} fps  frame {frame:0.0} ms (worst {_worst:0.0})\n" +
                    $"draw {_drawSum / _frames:0.0} ms  step {_stepSum / _frames:0.00} ms  draw calls {_drawCalls}  vertices {_vertices}";
        }
        _frameSum = _stepSum = _drawSum = _worst = _elapsed = 0;
        _frames = 0;
    }

    public void Draw()
    {
        if (!Visible) return;
        const int size = 20;
        var width = Raylib.MeasureText("000 fps  frame 00.0 ms (worst 00.0)   ", size);
        Raylib.DrawRectangle(8, 8, width + 16, 2 * size + 22, new Color(0, 0, 0, 170));
        Raylib.DrawTextEx(Raylib.GetFontDefault(), _text, new Vector2(16, 16), size, 2f, new Color(120, 255, 140, 255));
    }
}
