namespace Platform.Input;

/// <summary>Reads key names as raylib spells them (F1, SPACE, ESCAPE, LEFT_SHIFT, KEY_ENTER), in any case.</summary>
public static class KeyNames
{
    /// <summary>Every key but <see cref="Key.None"/>, in code order; the window backend polls these.</summary>
    public static IReadOnlyList<Key> All { get; } = Enum.GetValues<Key>().Where(static k => k != Key.None).Order().ToArray();

    private static readonly Dictionary<string, Key> ByName = BuildNames();

    /// <summary>The key named <paramref name="name"/>; underscores and a leading "KEY_" are optional, and "0" to "9" name the digit keys.</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name))
            return false;
        var plain = name.Trim().Replace("_", string.Empty, StringComparison.Ordinal);
        if (plain.Length > 3 && plain.StartsWith("KEY", StringComparison.OrdinalIgnoreCase) && !ByName.ContainsKey(plain))
            plain = plain[3..];
        return ByName.TryGetValue(plain, out key);
    }

    /// <summary>The raylib spelling of <paramref name="key"/>, such as "LEFT_SHIFT".</summary>
    public static string Name(Key key)
    {
        var text = key.ToString();
        var result = new System.Text.StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && char.IsUpper(text[i]) && !char.IsUpper(text[i - 1]))
                result.Append('_');
            result.Append(char.ToUpperInvariant(text[i]));
        }

        return result.ToString();
    }

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in All)
            names[key.ToString()] = key;
        for (var d = 0; d <= 9; d++)
            names[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Zero + d;
        return names;
    }
}
