/// <summary>
/// The collection of tests that count this thread's allocated bytes over many frames. Work the runtime does on the
/// thread (methods compiled late, which parallel tests push back) would count too, so they run alone, after the
/// parallel tests. Put a class with such a check in it: <c>[Collection(AllocationChecks.Name)]</c>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationChecks
{
    public const string Name = "Allocation checks";
}
