using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Autopilot;

namespace Ringfall.Host;

/// <summary>Options with their value checks, so every bad value is refused with a message that names the option.</summary>
public static class OptionValues
{
    /// <summary>One of a fixed set of names (the scenes), exactly as written; the names are asked for only when the option is given.</summary>
    public static Option<string?> Name(string name, string valueName, string description, Func<IReadOnlyList<string>> names) =>
        new(name)
        {
            HelpName = valueName,
            Description = description,
            CustomParser = r =>
            {
                if (!TryTake(r, name, valueName, out var text)) return null;
                var known = names();
                if (known.Contains(text, StringComparer.Ordinal)) return text;
                r.AddError($"{name} needs one of {string.Join(", ", known)}, not '{text}'.");
                return null;
            },
        };

    /// <summary>A file's path, returned as a full path.</summary>
    /// <param name="extension">The file is written in one format, so its name has to say so (".png").</param>
    public static Option<string?> File(string name, string valueName, string description, string? extension = null) =>
        PathOption(name, valueName, description, (text, full) =>
        {
            if (text.EndsWith('/') || text.EndsWith(System.IO.Path.DirectorySeparatorChar) || Directory.Exists(full))
                return $"{name} needs a file name, but '{text}' is a folder.";
            return extension != null && !full.EndsWith(extension, StringComparison.OrdinalIgnoreCase)
                ? $"{name} needs a file name ending in {extension}, not '{text}'."
                : null;
        });

    /// <summary>A folder's path, returned as a full path.</summary>
    public static Option<string?> Folder(string name, string valueName, string description) =>
        PathOption(name, valueName, description, (text, full) => System.IO.File.Exists(full) ? $"{name} needs a folder, but '{text}' is a file." : null);

    public static Option<int?> WholeNumber(string name, string description, int min = int.MinValue, int max = int.MaxValue) =>
        new(name)
        {
            HelpName = "N",
            Description = description,
            CustomParser = r =>
            {
                if (!TryTake(r, name, "N", out var text)) return null;
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
                r.AddError(min == int.MinValue
                    ? $"{name} needs a whole number, not '{text}'."
                    : max == int.MaxValue
                        ? $"{name} needs a whole number of at least {min}, not '{text}'."
                        : $"{name} needs a whole number from {min} to {max}, not '{text}'.");
                return null;
            },
        };

    public static Option<InputScript?> Script(string name, string description) =>
        new(name)
        {
            HelpName = "SCRIPT",
            Description = description,
            CustomParser = r =>
            {
                if (!TryTake(r, name, "SCRIPT", out var text)) return null;
                var script = InputScript.Parse(text, out var error);
                if (script == null) r.AddError($"{name}: {error}.");
                return script;
            },
        };

    /// <summary>One of an enum's names, written in lower case ("--ads none"); the case of the value does not matter.</summary>
    public static Option<T?> Choice<T>(string name, string description) where T : struct, Enum
    {
        var names = Enum.GetNames<T>();
        var valueName = string.Join('|', names).ToLowerInvariant();
        return new(name)
        {
            HelpName = valueName,
            Description = description,
            CustomParser = r =>
            {
                if (!TryTake(r, name, valueName, out var text)) return null;
                foreach (var n in names)
                    if (string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(n);
                r.AddError($"{name} needs one of {valueName.Replace("|", ", ", StringComparison.Ordinal)}, not '{text}'.");
                return null;
            },
        };
    }

    /// <summary>Who plays the player's side: one of <see cref="Autopilots.ModeNames"/>.</summary>
    public static Option<AutopilotMode?> AutopilotMode(string name, string description) =>
        new(name)
        {
            HelpName = "MODE",
            Description = description,
            CustomParser = r =>
            {
                if (!TryTake(r, name, "MODE", out var text)) return null;
                if (Autopilots.TryParseMode(text, out var mode)) return mode;
                r.AddError($"{name} needs {Autopilots.ModeNames}, not '{text}'.");
                return null;
            },
        };

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>The option's value, or false (with the error added) if it is empty or is the next option.</summary>
    public static bool TryTake(ArgumentResult r, string name, string valueName, out string text)
    {
        text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            r.AddError($"{name} needs a value ({valueName}), not an empty one.");
            return false;
        }
        // "--scene --frames 3": the value was forgotten and the next option taken for it.
        if (text.StartsWith("--", StringComparison.Ordinal))
        {
            r.AddError($"{name} needs a value ({valueName}); '{text}' is an option.");
            return false;
        }
        return true;
    }

    private static Option<string?> PathOption(string name, string valueName, string description, Func<string, string, string?> check) =>
        new(name)
        {
            HelpName = valueName,
            Description = description,
            CustomParser = r =>
            {
                if (!TryTake(r, name, valueName, out var text)) return null;
                string full;
                try
                {
                    full = System.IO.Path.GetFullPath(text);
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                {
                    r.AddError($"{name} needs a usable path, not '{text}' ({e.Message}).");
                    return null;
                }
                var problem = check(text, full);
                if (problem == null) return full;
                r.AddError(problem);
                return null;
            },
        };
}
