using BenchmarkDotNet.Running;

namespace Ringfall.Benchmarks;

public static class Program
{
    // Command-line options (--job short, --filter, ...) pass through to BenchmarkDotNet.
    public static void Main(string[] args) => BenchmarkRunner.Run(typeof(Program).Assembly, args: args);
}
