namespace Dunmarrow.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run alone, after the parallel ones: while other
/// threads allocate heavily, the runtime's per-thread count can take a one-off jump of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "allocation measurement";
}
