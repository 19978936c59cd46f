using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// Scripted input for demos, screenshots and smoke runs: a list of "frame:action" steps separated
/// by ';'. Actions: "press=KEY" (a key press), "axis=NAME,VALUE" (hold a raw axis from that frame),
/// "stick=X,Y" (gamepad stick). Example: "30:press=Space;260:axis=Horizontal,1;330:axis=Horizontal,0".
/// </summary>
public sealed class InputScript
{
    private readonly List<(long frame, Action<InputState> apply)> _steps;
    private int _next;

    private InputScript(List<(long, Action<InputState>)> steps) => _steps = steps;

    public int Count => _steps.Count;

    /// <summary>Parses a script; a malformed step is reported in <paramref name="error"/> and nothing is returned.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        error = null;
        var steps = new List<(long, Action<InputState>)>();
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
            Action<InputState>? apply = verb switch
            {
                "press" when args.Length == 1 && args[0].Length > 0 => s => s.PressKey(args[0]),
                "release" when args.Length == 1 && args[0].Length > 0 => s => s.ReleaseKey(args[0]),
                "axis" when args.Length == 2 && TryFloat(args[1], out var v) => s => s.SetAxisRaw(args[0], v),
                "stick" when args.Length == 2 && TryFloat(args[0], out var x) && TryFloat(args[1], out var y) =>
                    s => s.SetGamepadStick(new System.Numerics.Vector2(x, y)),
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
            _steps[_next].apply(input);
            _next++;
        }
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
}
