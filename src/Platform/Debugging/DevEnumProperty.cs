using System.Reflection;
using Platform.Logging;

namespace Platform.Debugging;

/// <summary>An enum property on the developer panel: its names for a drop-down and the index of the current one.</summary>
public sealed class DevEnumProperty : DevProperty<Enum>
{
    private readonly Enum[] _values;

    internal DevEnumProperty(object container, PropertyInfo property, string category, PlatformLog? log)
        : base(container, property, category, DevOptionKind.Enum, log)
    {
        var values = Enum.GetValuesAsUnderlyingType(property.PropertyType);
        _values = new Enum[values.Length];
        Names = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            _values[i] = (Enum)Enum.ToObject(property.PropertyType, values.GetValue(i)!);
            Names[i] = _values[i].ToString();
        }
    }

    /// <summary>The enum's named values, in declaration order.</summary>
    public string[] Names { get; }

    /// <summary>Index of the current value in <see cref="Names"/>; -1 for a value with no name.</summary>
    public int SelectedIndex => Array.IndexOf(_values, Value);

    /// <summary>Sets the value at <paramref name="index"/> of <see cref="Names"/>.</summary>
    public bool TrySelect(int index) => index >= 0 && index < _values.Length && TrySet(_values[index]);

    private protected override string Expected => "one of " + string.Join(", ", Names);

    private protected override bool TryParse(string text, out Enum value)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], text, StringComparison.OrdinalIgnoreCase))
            {
                value = _values[i];
                return true;
            }
        }

        value = null!;
        return false;
    }
}
