using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Ringfall.Host;

/// <summary>
/// The generated help, then a few lines it has no place for (script syntax, keys, exit codes); a
/// subcommand may have lines of its own instead.
/// </summary>
internal sealed class HelpWithFooter : SynchronousCommandLineAction
{
    private readonly HelpAction _standard;
    private readonly string _footer;
    private readonly IReadOnlyDictionary<Command, string> _subcommandFooters;

    public HelpWithFooter(HelpAction standard, string footer, IReadOnlyDictionary<Command, string>? subcommandFooters = null)
    {
        _standard = standard;
        _footer = footer;
        _subcommandFooters = subcommandFooters ?? new Dictionary<Command, string>();
    }

    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        var code = _standard.Invoke(parseResult);
        var footer = _subcommandFooters.TryGetValue(parseResult.CommandResult.Command, out var own) ? own : _footer;
        parseResult.InvocationConfiguration.Output.WriteLine(footer);
        return code;
    }
}
