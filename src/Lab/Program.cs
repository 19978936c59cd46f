namespace Ringfall.Lab;

public static class Program
{
    /// <summary>Exit codes: 0 no invariant breach, 1 at least one breach, 2 the command line was wrong, 3 output not written (see <see cref="LabCommand.HelpFooter"/>).</summary>
    public static int Main(string[] args) =>
        new LabCommand(LabCommand.RunOnConsole).Invoke(args, Console.Out, Console.Error);
}
