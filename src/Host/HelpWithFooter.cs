using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Ringfall.Host;

/// <summary>The generated help, then a few lines it has no place for (script syntax, keys, exit codes).</summary>
public sealed class HelpWithFooter : SynchronousCommandLineAction
{
    private readonly HelpAction _standard;
    private readonly string _footer;

    private HelpWithFooter(HelpAction standard, string footer)
    {
        _standard = standard;
        _footer = footer;
    }

    /// <summary>Makes the command's --help print <paramref name="footer"/> after the generated text.</summary>
    public static void AppendTo(Command command, string footer)
    {
        foreach (var option in command.Options)
        {
            if (option is HelpOption { Action: HelpAction standard } help)
                help.Action = new HelpWithFooter(standard, footer);
        }
    }

    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        var code = _standard.Invoke(parseResult);
        parseResult.InvocationConfiguration.Output.WriteLine(_footer);
        return code;
    }
}
