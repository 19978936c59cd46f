/*
 * Turns the command-line arguments into one checked set of launch settings, or into a message for
 * the user. Parse walks the arguments once from left to right, and TakeValue moves its index past
 * the value of an option that needs one. Rules about combinations run after the walk, so the order
 * in which options are typed does not affect them. The first problem found ends parsing with null
 * and a filled error. The setters are private, so a caller can only read the result.
 */
using Ringfall.Engine;
using System.Globalization;

namespace Ringfall.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Parse does not read this text, so a change to an option has to be made in both places.
    /// </summary>
    public const string Usage =
        """
        Usage: Ringfall [options]

          --scene NAME        scene to open (default: the game's start scene)
          --frames N          run N frames, then exit (one step per drawn frame)
          --screenshot PATH   save the last frame as a PNG (needs a window; the folder is created)
          --data-dir DIR      where progress and ringfall.log are kept (default: the user's data folder)
          --seed N            random seed (default: 1 with --frames, else from the clock)
          --headless          no window: only step the world (use with --frames)
          --input SCRIPT      scripted input, steps "FRAME:ACTION" joined by ';' where ACTION is
                              press=KEY, release=KEY, axis=Horizontal|Vertical,VALUE or stick=X,Y
                              (e.g. "30:press=Space;260:axis=Vertical,1" starts a bout, then walks)
          --autopilot MODE    let the computer play your side: bot (plays sensibly) or masher
                              (random inputs every frame); seeded by --seed; not with --input
          --help              show this text

        Keys: WASD / arrows move, Space starts the bout, F12 saves a screenshot into the data
        folder, F5 pauses and resumes, F6 steps one frame while paused.
        """;

    public string? Scene { get; private set; }
    /// <summary>
    /// Null when the option is absent; Parse lets only values of 1 or more through.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null when the option is absent, which keeps "not given" apart from an explicit seed of 0.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public InputScript? Input { get; private set; }

    /// <summary>Who plays the player's side when not the person at the keys (--autopilot).</summary>
    public AutopilotMode? PlayerAutopilot { get; private set; }

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new LaunchOptions();
        error = "";
        // An option with a value takes two turns of the index: for "--seed 7 --headless",
        // TakeValue moves i from 0 to 1, and the loop's own step then lands on 2, the next option.
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Matching is exact and case-sensitive. A repeated option overwrites its earlier
            // value, so "--seed 1 --seed 2" leaves 2.
            switch (a)
            {
                case "--help":
                case "-h":
                    o.Help = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, a, out var scene, out error)) return null;
                    o.Scene = scene;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, a, out var frames, out error)) return null;
                    // TryParse also fails on numbers too large for an int, so "abc", "3000000000"
                    // and "0" all end in the same message. The invariant culture keeps the result
                    // independent of the user's regional settings.
                    if (!int.TryParse(frames, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'.";
                        return null;
                    }
                    o.Frames = n;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, a, out var shot, out error)) return null;
                    o.ScreenshotPath = shot;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, a, out var dir, out error)) return null;
                    o.DataDir = dir;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, a, out var seedText, out error)) return null;
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{seedText}'.";
                        return null;
                    }
                    o.Seed = seed;
                    break;
                case "--input":
                    if (!TakeValue(args, ref i, a, out var script, out error)) return null;
                    o.Input = InputScript.Parse(script, out var scriptError);
                    // A null script means its text could not be parsed; the parser's reason is
                    // passed on behind the option's name.
                    if (o.Input == null)
                    {
                        error = $"--input: {scriptError}.";
                        return null;
                    }
                    break;
                case "--autopilot":
                    if (!TakeValue(args, ref i, a, out var pilot, out error)) return null;
                    if (!Autopilot.TryParseMode(pilot, out var pilotMode))
                    {
                        error = $"--autopilot needs {Autopilot.ModeNames}, not '{pilot}'.";
                        return null;
                    }
                    o.PlayerAutopilot = pilotMode;
                    break;
                default:
                    error = $"Unknown option '{a}'. Run with --help to see the options.";
                    return null;
            }
        }

        // These checks need the finished set, since either option of a pair may come first. Only
        // the first broken rule is reported: "--headless --screenshot a.png" is told about the
        // missing --frames, not about the screenshot.
        if (o.Headless && o.Frames == null)
        {
            error = "--headless needs --frames N (there is no window to close).";
            return null;
        }
        if (o.PlayerAutopilot != null && o.Input != null)
        {
            error = "--autopilot and --input both play the player's side; use one of them.";
            return null;
        }
        if (o.Headless && o.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless.";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Reads the argument after the option and leaves i on it; on failure i stays where it was.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        // A following "--" word counts as the next option, so "--scene --headless" reports a
        // missing value instead of opening a scene called "--headless". A single dash passes,
        // which lets "--seed -5" work.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{option} needs a value. Run with --help to see the options.";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }
}
