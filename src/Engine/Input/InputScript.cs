using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// Scripted input for demos, screenshots and smoke runs: a list of "frame:action" steps separated
/// by ';'. Actions: "press=KEY" (a key press), "axis=NAME,VALUE" (hold a raw axis from that frame),
/// "stick=X,Y" (gamepad stick). Example: "30:press=Space;260:axis=Horizontal,1;330:axis=Horizontal,0".
/// Axes and the stick it sets are held, re-applied every frame, so a live keyboard reading no key
/// doesn't cancel them.
/// </summary>
public sealed class InputScript
{
    private readonly List<(long frame, Action<InputScript> apply)> _steps;
    private readonly Dictionary<string, float> _heldAxes = new(StringComparer.Ordinal);
    private readonly List<string> _pressed = new();
    private readonly List<string> _released = new();
    private System.Numerics.Vector2? _stick;
    private int _next;

    private InputScript(List<(long, Action<InputScript>)> steps) => _steps = steps;

    public int Count => _steps.Count;

    /// <summary>Parses a script; a malformed step is reported in <paramref name="error"/> and nothing is returned.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        error = null;
        var steps = new List<(long, Action<InputScript>)>();
        foreach (var raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = raw.IndexOf(':');
            var eq = raw.IndexOf('=');
            if (colon <= 0 || eq < colon || !long.TryParse(raw[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                error = $"bad input step '{raw}' (expected FRAME:ACTION=ARGS)";
                return null;
            }
            var verb = raw[(colon + 1)..eq].Trim();
            var args = raw[(eq + 1)..].Split(',', StringSplitOptions.TrimEntries);
            Action<InputScript>? apply = verb switch
            {
                "press" when args.Length == 1 && args[0].Length > 0 => s => s._pressed.Add(args[0]),
                "release" when args.Length == 1 && args[0].Length > 0 => s => s._released.Add(args[0]),
                "axis" when args.Length == 2 && TryFloat(args[1], out var v) => s => s._heldAxes[args[0]] = v,
                "stick" when args.Length == 2 && TryFloat(args[0], out var x) && TryFloat(args[1], out var y) =>
                    s => s._stick = new System.Numerics.Vector2(x, y),
                _ => null,
            };
            if (apply == null)
            {
                error = $"bad input action '{raw}'";
                return null;
            }
            steps.Add((frame, apply));
        }
        // Stable, so steps on the same frame keep their written order (a press before its release).
        return new InputScript(steps.OrderBy(static s => s.Item1).ToList());
    }

    /// <summary>Applies every step due by <paramref name="frame"/> (the number of the step about to run).</summary>
    public void Apply(InputState input, long frame)
    {
        while (_next < _steps.Count && _steps[_next].frame <= frame)
        {
            _steps[_next].apply(this);
            _next++;
        }
        foreach (var key in _pressed) input.PressKey(key);
        foreach (var key in _released) input.ReleaseKey(key);
        _pressed.Clear();
        _released.Clear();
        foreach (var axis in _heldAxes) input.SetAxisRaw(axis.Key, axis.Value);
        if (_stick is { } stick) input.SetGamepadStick(stick);
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
}
