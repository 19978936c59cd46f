using Spectre.Console;

namespace Ringfall.Lab.Tests;

/// <summary>A plain, non-interactive console whose output the test reads.</summary>
internal sealed class LabConsole
{
    public StringWriter Text { get; } = new();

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

    public override string ToString() => Text.ToString();
}
