using Ringfall.Engine;
using Ringfall.Game.Content.FrameData;

namespace Ringfall.Lab;

/// <summary>
/// The lab's frame-data mode: every fighter's nine attacks played in a headless training scene and
/// measured, printed as the README's Markdown table and/or written as the training panel's sheet.
/// </summary>
public static class FrameDataCommand
{
    /// <summary>Returns 0, or <see cref="LabRunner.OutputNotWritten"/> when a bench did not start or the sheet could not be written.</summary>
    public static int Run(LabOptions options, TextWriter output, TextWriter error)
    {
        using var log = new Log { WriteToConsole = false, Capture = true, MinimumLevel = LogLevel.Error };
        var sheet = FrameDataSheet.MeasureAll(log);
        foreach (var e in log.Entries) error.WriteLine($"{LabCommand.Name}: {e.Message}");
        if (sheet == null)
        {
            error.WriteLine($"{LabCommand.Name}: the frame data could not be measured.");
            return LabRunner.OutputNotWritten;
        }
        if (options.FrameData) output.Write(FrameDataSheet.Markdown(sheet));
        if (options.FrameDataSheet is not { } path) return ExitCodes.Ok;
        try
        {
            File.WriteAllText(path, FrameDataSheet.Source(sheet));
            error.WriteLine($"{LabCommand.Name}: wrote the frame-data sheet to {path}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{LabCommand.Name}: could not write the frame-data sheet to '{path}': {e.Message}");
            return LabRunner.OutputNotWritten;
        }
    }
}
