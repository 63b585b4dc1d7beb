using System.Globalization;
using System.Reflection;
using Platform.Logging;

namespace Platform.Debugging;

/// <summary>
/// A property of an options object on the developer panel. The value is cached: the getter runs again only after
/// the object announced a change, after a write, or when the panel re-reads everything, so drawing reads no getter.
/// </summary>
public class DevProperty<T> : DevOption
{
    private readonly PropertyInfo _property;
    private readonly Func<T>? _getter;
    private readonly bool _canWrite;
    private T _value = default!;
    private bool _stale = true;
    private bool _readFailed;

    internal DevProperty(object container, PropertyInfo property, string category, DevOptionKind kind, PlatformLog? log)
        : base(container, property, category, log)
    {
        _property = property;
        Kind = kind;
        _canWrite = property.SetMethod is { IsPublic: true };
        // A typed getter reads without boxing; an enum goes through reflection as Enum.
        if (property.PropertyType == typeof(T))
            _getter = (Func<T>)Delegate.CreateDelegate(typeof(Func<T>), container, property.GetMethod!);
    }

    public override DevOptionKind Kind { get; }

    public override bool IsReadOnly => !_canWrite;

    /// <summary>The property's value, read from the getter when stale; the last good value if the getter failed.</summary>
    public T Value
    {
        get
        {
            if (_stale)
                Read();
            return _value;
        }
    }

    /// <summary>Writes the property, then re-reads it (setters may clamp). False when it is read-only or the setter failed.</summary>
    public bool TrySet(T value) => _canWrite && Write(value) is null;

    public override bool TryApply(string? value, out string? error)
    {
        error = Apply(value);
        return error is null;
    }

    public override void MarkStale() => _stale = true;

    /// <summary>What <see cref="TryApply"/> accepts, for its error message.</summary>
    private protected virtual string Expected => Kind switch
    {
        DevOptionKind.Bool => "true or false",
        DevOptionKind.Int => "a whole number",
        DevOptionKind.Float => "a number",
        DevOptionKind.String => "some text",
        _ => "a value",
    };

    private protected virtual bool TryParse(string text, out T value)
    {
        object? parsed = null;
        if (typeof(T) == typeof(bool))
            parsed = ParseBool(text);
        else if (typeof(T) == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            parsed = i;
        else if (typeof(T) == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
            parsed = f;
        else if (typeof(T) == typeof(string))
            parsed = text;
        value = parsed is T t ? t : default!;
        return parsed is not null;
    }

    // The refusal, in the words a script's failed step shows, or null once written.
    private string? Apply(string? value)
    {
        if (!_canWrite)
            return $"dev option '{Name}' can't be set.";
        // A flag named alone is switched on.
        if (value is null && Kind == DevOptionKind.Bool)
            value = "true";
        if (value is null)
            return $"dev option '{Name}' needs {Expected}.";
        if (!TryParse(value.Trim(), out var parsed))
            return $"dev option '{Name}' needs {Expected}, not '{value}'.";
        if (Write(parsed) is not { } failure)
            return null;
        // Text is not repeated, as in the log.
        var what = Kind == DevOptionKind.String ? "the text" : $"'{value}'";
        return $"dev option '{Name}' refused {what}: {failure.Message}";
    }

    // The setter's failure, or null.
    private Exception? Write(T value)
    {
        try
        {
            _property.SetValue(Container, value);
        }
        catch (Exception e)
        {
            var failure = Unwrap(e);
            Log?.Error($"[DevPanel]: Setting {Name} failed: {failure.Message}");
            _stale = true;
            return failure;
        }

        Log?.Info(Kind == DevOptionKind.String ? $"[DevPanel]: {Name} set." : $"[DevPanel]: {Name} = {Format(value)}");
        _stale = true;
        return null;
    }

    /// <summary>Calls the getter; failures are caught and reported by the caller.</summary>
    private protected virtual T ReadValue() => _getter is not null ? _getter() : (T)_property.GetValue(Container)!;

    private protected virtual string Format(T value) =>
        value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "null";

    private static object? ParseBool(string text) => text.ToLowerInvariant() switch
    {
        "true" or "on" or "yes" or "1" => true,
        "false" or "off" or "no" or "0" => false,
        _ => null,
    };

    private void Read()
    {
        _stale = false;
        try
        {
            _value = ReadValue();
            _readFailed = false;
        }
        catch (Exception e)
        {
            // A getter that keeps failing is reported once, not on every refresh.
            if (!_readFailed)
                Log?.Error($"[DevPanel]: Reading {Name} failed: {Unwrap(e).Message}");
            _readFailed = true;
        }
    }
}
