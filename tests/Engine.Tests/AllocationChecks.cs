namespace Ringfall.Engine.Tests;

/// <summary>
/// Classes that count the bytes a frame allocates run on their own, after the parallel tests:
/// under the full suite's load the runtime trims its per-thread pools now and then, and refilling
/// one shows up as a frame's allocation that no game code made.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationChecks
{
    public const string Name = "Allocation checks";
}
