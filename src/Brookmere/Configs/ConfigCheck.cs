using System.Globalization;
using System.Numerics;

namespace Brookmere.Configs;

/// <summary>
/// The valid ranges of a loaded asset's fields. Each check refuses a value no clamp can make sensible with a
/// <see cref="ConfigFileException"/> naming the file, the line and the field; field names are given as in the
/// file (a leading underscore is dropped, so <c>nameof(_unitSize)</c> names "unitSize").
/// </summary>
public sealed class ConfigCheck
{
    private readonly string _file;
    private readonly Func<string, int> _lineOf;
    private readonly string _prefix;

    internal ConfigCheck(string file, Func<string, int> lineOf, string prefix = "")
    {
        _file = file;
        _lineOf = lineOf;
        _prefix = prefix;
    }

    /// <summary>The checks of an entry inside this asset: its fields are named under <paramref name="path"/>.</summary>
    public ConfigCheck Within(string path) => new(_file, _lineOf, _prefix + Name(path) + ".");

    /// <summary>The checks of element <paramref name="index"/> of the list <paramref name="list"/>.</summary>
    public ConfigCheck Within(string list, int index) =>
        new(_file, _lineOf, _prefix + Name(list) + "[" + index.ToString(CultureInfo.InvariantCulture) + "].");

    /// <summary>A whole number of at least <paramref name="min"/>.</summary>
    public void AtLeast(string field, int value, int min)
    {
        if (value < min)
            Fail(field, $"must be at least {min}; it is {value}.");
    }

    /// <summary>A finite number of at least <paramref name="min"/>.</summary>
    public void AtLeast(string field, float value, float min)
    {
        Finite(field, value);
        if (value < min)
            Fail(field, $"must be at least {Text(min)}; it is {Text(value)}.");
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public void Between(string field, float value, float min, float max)
    {
        Finite(field, value);
        if (value < min || value > max)
            Fail(field, $"must be from {Text(min)} to {Text(max)}; it is {Text(value)}.");
    }

    /// <summary>A finite number above 0.</summary>
    public void Positive(string field, float value)
    {
        Finite(field, value);
        if (value <= 0f)
            Fail(field, $"must be above 0; it is {Text(value)}.");
    }

    /// <summary>A number that fits a float; a file's 1e40 reads as infinity.</summary>
    public void Finite(string field, float value)
    {
        if (!float.IsFinite(value))
            Fail(field, $"must be a number from {Text(float.MinValue)} to {Text(float.MaxValue)}.");
    }

    /// <summary>A vector whose components all fit a float.</summary>
    public void Finite(string field, Vector3 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            Fail(field, "every component must be a finite number.");
    }

    /// <summary>A list with at least one entry.</summary>
    public void NotEmpty(string field, int count, string what)
    {
        if (count == 0)
            Fail(field, $"needs at least one {what}.");
    }

    /// <summary>A lower bound that is not above its upper bound; reported at the upper bound when the file gives it.</summary>
    public void NotAbove(string minField, float min, string maxField, float max)
    {
        if (min <= max)
            return;
        var at = _lineOf(Path(maxField)) > 0 ? maxField : minField;
        Fail(at, $"'{Name(minField)}' ({Text(min)}) must not be above '{Name(maxField)}' ({Text(max)}).");
    }

    private void Fail(string field, string reason)
    {
        var path = Path(field);
        throw new ConfigFileException(_file, _lineOf(path), path, reason);
    }

    private string Path(string field) => _prefix + Name(field);

    private static string Name(string field) => field.TrimStart('_');

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
