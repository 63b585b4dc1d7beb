using System.Reflection;
using Platform.Logging;

namespace Platform.Debugging;

/// <summary>An enum property on the developer panel: its names for a drop-down and the index of the current one.</summary>
public sealed class DevEnumProperty : DevProperty<Enum>
{
    private static readonly MethodInfo MakeIndexReaderMethod =
        typeof(DevEnumProperty).GetMethod(nameof(MakeIndexReader), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly PropertyInfo _property;
    private readonly Enum[] _values;
    private readonly Func<int> _readIndex;
    private int _index = -1;

    internal DevEnumProperty(object container, PropertyInfo property, string category, PlatformLog? log)
        : base(container, property, category, DevOptionKind.Enum, log)
    {
        _property = property;
        var values = Enum.GetValuesAsUnderlyingType(property.PropertyType);
        _values = new Enum[values.Length];
        Names = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            _values[i] = (Enum)Enum.ToObject(property.PropertyType, values.GetValue(i)!);
            Names[i] = _values[i].ToString();
        }

        _readIndex = (Func<int>)MakeIndexReaderMethod.MakeGenericMethod(property.PropertyType)
            .Invoke(null, [container, property.GetMethod!, _values])!;
    }

    /// <summary>The enum's named values, in declaration order.</summary>
    public string[] Names { get; }

    /// <summary>Index of the current value in <see cref="Names"/>; -1 for a value with no name.</summary>
    public int SelectedIndex
    {
        get
        {
            _ = Value;
            return _index;
        }
    }

    /// <summary>Sets the value at <paramref name="index"/> of <see cref="Names"/>.</summary>
    public bool TrySelect(int index) => index >= 0 && index < _values.Length && TrySet(_values[index]);

    // "Calm, Busy or Frantic".
    private protected override string Expected => Names.Length < 2
        ? string.Join(", ", Names)
        : string.Join(", ", Names[..^1]) + " or " + Names[^1];

    // Named values come back as the boxes made up front, so re-reading allocates nothing.
    private protected override Enum ReadValue()
    {
        _index = _readIndex();
        return _index >= 0 ? _values[_index] : (Enum)_property.GetValue(Container)!;
    }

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

    private static Func<int> MakeIndexReader<TEnum>(object container, MethodInfo getter, Enum[] values)
        where TEnum : struct, Enum
    {
        var get = (Func<TEnum>)Delegate.CreateDelegate(typeof(Func<TEnum>), container, getter);
        var typed = new TEnum[values.Length];
        for (var i = 0; i < values.Length; i++)
            typed[i] = (TEnum)values[i];
        return () => Array.IndexOf(typed, get());
    }
}
