using Spectre.Console;

namespace Ringfall.Lab.Tests;

/// <summary>A plain, non-interactive console and an error writer whose output the test reads, and a lab run on them.</summary>
internal sealed class LabConsole
{
    public StringWriter Text { get; } = new();

    public StringWriter Error { get; } = new();

    public IAnsiConsole Console { get; }

    public LabConsole()
    {
        Console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(Text),
            Ansi = AnsiSupport.No,
            ColorSystem = ColorSystemSupport.NoColors,
            Interactive = InteractionSupport.No,
        });
        Console.Profile.Width = 200;
    }

    public int Run(LabOptions options, LabBout.StepHook? afterStep = null, Func<string, Stream>? openFile = null) =>
        new LabRunner(Console, Error) { AfterStep = afterStep, OpenFile = openFile ?? ResultsFile.OpenForWriting }.Run(options);

    public override string ToString() => Text.ToString();
}
