namespace Platform.Debugging;

/// <summary>What an option of the developer panel edits, and so which widget shows it.</summary>
public enum DevOptionKind
{
    Bool,
    Int,
    Float,
    String,
    Enum,
    Action,
}
