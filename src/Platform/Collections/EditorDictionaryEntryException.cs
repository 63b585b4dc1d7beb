using System.Text.Json;

namespace Platform.Collections;

/// <summary>
/// A fault inside one entry of an <see cref="EditorDictionary{TKey,TValue}"/> being read from JSON. Entries are read
/// as values of their own, whose paths and lines start afresh; this keeps where the entry stands so the reader of
/// the whole file can name the fault's full path and true line.
/// </summary>
public sealed class EditorDictionaryEntryException : JsonException
{
    /// <summary>A fault at <paramref name="entryPath"/> in an entry whose value starts at <paramref name="entryOffset"/>.</summary>
    public EditorDictionaryEntryException(string reason, string entryPath, long entryOffset, long entryLine, Exception inner)
        : base(reason, inner)
    {
        EntryPath = entryPath;
        EntryOffset = entryOffset;
        EntryLine = entryLine;
    }

    /// <summary>The path of the fault from the dictionary: the entry's key, then the path inside its value ("Upgrade2.InitialCost").</summary>
    public string EntryPath { get; }

    /// <summary>Byte offset of the start of the faulty entry's value, in the text the dictionary was read from.</summary>
    public long EntryOffset { get; }

    /// <summary>0-based line of the fault counted from the line where the entry's value starts.</summary>
    public long EntryLine { get; }
}
