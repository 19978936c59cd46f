using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Ringfall.Host;

/// <summary>The generated help, then a few lines it has no place for (script syntax, keys, exit codes).</summary>
internal sealed class HelpWithFooter : SynchronousCommandLineAction
{
    private readonly HelpAction _standard;
    private readonly string _footer;

    public HelpWithFooter(HelpAction standard, string footer)
    {
        _standard = standard;
        _footer = footer;
    }

    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        var code = _standard.Invoke(parseResult);
        parseResult.InvocationConfiguration.Output.WriteLine(_footer);
        return code;
    }
}
