using System.Globalization;
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Scripted input for demos, screenshots and smoke runs: a list of "frame:action" steps separated
/// by ';'. Actions: "press=KEY" / "release=KEY" (a key goes down / up), "axis=NAME,VALUE" (hold a
/// raw axis from that frame), "stick=X,Y" (gamepad stick) and "pointer=X,Y" (the mouse moved to
/// that point of the 1920 × 1080 canvas, button up). Example:
/// "30:press=Space;260:axis=Horizontal,1;330:axis=Horizontal,0".
/// A steering key (W, A, S, D, arrows) works as on the keyboard: held from its press to its release,
/// it drives its axis; an axis step and a steering key on the same axis, the later one wins.
/// Axes, the stick and the pointer are held, re-applied every frame, so a live keyboard reading no key doesn't
/// cancel them. Unknown keys, axes and out-of-range values are refused when parsing.
/// </summary>
public sealed class InputScript
{
    private const string Actions = "press=KEY, release=KEY, axis=NAME,VALUE, stick=X,Y or pointer=X,Y";

    private readonly List<(long Frame, Step Step, string Text)> _steps;
    private readonly Dictionary<string, float> _heldAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _heldSteering = new(StringComparer.Ordinal);
    private readonly List<string> _pressed = new();
    private readonly List<string> _released = new();
    private Vector2? _stick;
    private Vector2? _pointer;
    private int _next;

    private InputScript(List<(long, Step, string)> steps) => _steps = steps;

    public int Count => _steps.Count;

    /// <summary>The first step (as written) due after <paramref name="frame"/>, or null: a run that ends there never gets to it.</summary>
    public string? FirstStepAfter(long frame)
    {
        foreach (var s in _steps)
            if (s.Frame > frame) return s.Text;
        return null;
    }

    /// <summary>Parses a script; a malformed step is reported in <paramref name="error"/> and nothing is returned.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        error = null;
        var steps = new List<(long, Step, string)>();
        foreach (var raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = raw.IndexOf(':');
            var eq = raw.IndexOf('=');
            if (colon <= 0 || eq < colon || !long.TryParse(raw[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                error = $"bad input step '{raw}' (expected FRAME:ACTION, ACTION one of {Actions})";
                return null;
            }
            var verb = raw[(colon + 1)..eq].Trim();
            var args = raw[(eq + 1)..].Split(',', StringSplitOptions.TrimEntries);
            if (!TryParseAction(verb, args, out var step, out var problem))
            {
                error = $"bad input action '{raw}': {problem}";
                return null;
            }
            steps.Add((frame, step, raw));
        }
        if (steps.Count == 0)
        {
            error = "bad input script: it has no steps (expected FRAME:ACTION steps joined by ';')";
            return null;
        }
        // Stable, so steps on the same frame keep their written order (a press before its release).
        return new InputScript(steps.OrderBy(static s => s.Item1).ToList());
    }

    /// <summary>Applies every step due by <paramref name="frame"/> (the number of the step about to run).</summary>
    /// <param name="steering">Where the view maps the screen to the fighter, the held axes and stick go through it as a player's keys would.</param>
    public void Apply(InputState input, long frame, IStickSteering? steering = null)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            Run(_steps[_next].Step);
            _next++;
        }
        foreach (var key in _pressed) input.PressKey(key);
        foreach (var key in _released) input.ReleaseKey(key);
        _pressed.Clear();
        _released.Clear();
        if (steering != null && (_heldAxes.ContainsKey(InputState.Horizontal) || _heldAxes.ContainsKey(InputState.Vertical)))
        {
            var steered = steering.Steer(new Vector2(Held(InputState.Horizontal), Held(InputState.Vertical)));
            input.SetAxisRaw(InputState.Horizontal, steered.X);
            input.SetAxisRaw(InputState.Vertical, steered.Y);
        }
        else
        {
            foreach (var axis in _heldAxes) input.SetAxisRaw(axis.Key, axis.Value);
        }
        if (_stick is { } stick) input.SetGamepadStick(steering?.Steer(stick) ?? stick);
        if (_pointer is { } pointer) input.SetPointer(pointer, false);
    }

    private float Held(string axis) => _heldAxes.TryGetValue(axis, out var v) ? v : 0f;

    private void Run(Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Press when InputKeys.TryGetSteering(step.Name, out var axis, out _):
                _heldSteering.Add(step.Name);
                _heldAxes[axis] = InputKeys.AxisFromHeld(axis, _heldSteering);
                break;
            case StepKind.Release when InputKeys.TryGetSteering(step.Name, out var axis, out _):
                _heldSteering.Remove(step.Name);
                _heldAxes[axis] = InputKeys.AxisFromHeld(axis, _heldSteering);
                break;
            case StepKind.Press:
                _pressed.Add(step.Name);
                break;
            case StepKind.Release:
                _released.Add(step.Name);
                break;
            case StepKind.Axis:
                _heldAxes[step.Name] = step.X;
                break;
            case StepKind.Stick:
                _stick = new Vector2(step.X, step.Y);
                break;
            case StepKind.Pointer:
                _pointer = new Vector2(step.X, step.Y);
                break;
        }
    }

    private static bool TryParseAction(string verb, string[] args, out Step step, out string problem)
    {
        step = default;
        problem = "";
        switch (verb)
        {
            case "press" or "release":
                if (args.Length != 1 || args[0].Length == 0) { problem = $"{verb} takes one key"; return false; }
                if (!InputKeys.TryFindKey(args[0], out var key)) { problem = $"unknown key '{args[0]}' (keys: {InputKeys.KeyList})"; return false; }
                step = new Step(verb == "press" ? StepKind.Press : StepKind.Release, key, 0f, 0f);
                return true;
            case "axis":
                if (args.Length != 2) { problem = "axis takes NAME,VALUE"; return false; }
                if (!InputKeys.TryFindAxis(args[0], out var axis)) { problem = $"unknown axis '{args[0]}' (axes: {InputKeys.AxisList})"; return false; }
                if (!TryUnit(args[1], out var v, out problem)) return false;
                step = new Step(StepKind.Axis, axis, v, 0f);
                return true;
            case "stick":
                if (args.Length != 2) { problem = "stick takes X,Y"; return false; }
                if (!TryUnit(args[0], out var x, out problem) || !TryUnit(args[1], out var y, out problem)) return false;
                step = new Step(StepKind.Stick, "", x, y);
                return true;
            case "pointer":
                if (args.Length != 2) { problem = "pointer takes X,Y"; return false; }
                if (!TryCanvas(args[0], UiCanvas.Width, out var px, out problem) || !TryCanvas(args[1], UiCanvas.Height, out var py, out problem))
                    return false;
                step = new Step(StepKind.Pointer, "", px, py);
                return true;
            default:
                problem = $"unknown action '{verb}' (expected {Actions})";
                return false;
        }
    }

    private static bool TryUnit(string s, out float v, out string problem)
    {
        problem = "";
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && v >= -1f && v <= 1f)
            return true;
        problem = $"'{s}' is not a number from -1 to 1";
        return false;
    }

    private static bool TryCanvas(string s, float max, out float v, out string problem)
    {
        problem = "";
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && v >= 0f && v <= max)
            return true;
        problem = $"'{s}' is not a canvas position from 0 to {max}";
        return false;
    }

    private enum StepKind { Press, Release, Axis, Stick, Pointer }

    private readonly record struct Step(StepKind Kind, string Name, float X, float Y);
}
