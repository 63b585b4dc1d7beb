namespace Platform.Collections;

/// <summary>A table's entries seen without their types, for code that looks through any table without reflection.</summary>
public interface IEntryTable
{
    /// <summary>The entries in table order, keys and values boxed.</summary>
    IEnumerable<(object Key, object? Value)> UntypedEntries { get; }
}
