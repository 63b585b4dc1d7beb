using System.Globalization;
using System.Reflection;
using Platform.Debugging;

namespace Brookmere.Automation;

/// <summary>
/// Reaches the developer panel's options without the panel: sets a public property or runs a public parameterless
/// method, by name, on the first option container registered in <see cref="DevPanel.Containers"/> that has it.
/// </summary>
public static class DevOptions
{
    /// <summary>
    /// Runs the method <paramref name="option"/> (no value), or sets the property <paramref name="option"/> to
    /// <paramref name="value"/> read as the property's type (a bare boolean property with no value is set true).
    /// </summary>
    /// <exception cref="AutomationStepException">No container has the option, or the value doesn't fit.</exception>
    public static void Apply(DevPanel panel, string option, string? value)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentException.ThrowIfNullOrEmpty(option);
        foreach (var container in panel.Containers)
        {
            var type = container.GetType();
            if (type.GetProperty(option, BindingFlags.Public | BindingFlags.Instance) is { } property)
            {
                SetProperty(container, property, value);
                return;
            }

            if (type.GetMethod(option, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is { } method && !method.IsSpecialName && method.DeclaringType != typeof(object))
            {
                if (value is not null)
                    throw new AutomationStepException($"dev option '{option}' is an action; it takes no value.");
                Invoke(container, method);
                return;
            }
        }

        var known = string.Join(", ", panel.Containers.SelectMany(Names).Distinct());
        throw new AutomationStepException(panel.Containers.Count == 0
            ? $"there is no dev option '{option}': no option containers are registered."
            : $"there is no dev option '{option}' (options: {known}).");
    }

    private static void SetProperty(object container, PropertyInfo property, string? value)
    {
        if (!property.CanWrite || property.SetMethod is not { IsPublic: true })
            throw new AutomationStepException($"dev option '{property.Name}' can't be set.");
        var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        if (value is null && type != typeof(bool))
            throw new AutomationStepException($"dev option '{property.Name}' needs a value ({type.Name}).");
        var parsed = Parse(value ?? "true", type)
            ?? throw new AutomationStepException($"dev option '{property.Name}' needs a {type.Name}, not '{value}'.");
        try
        {
            property.SetValue(container, parsed);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new AutomationStepException($"dev option '{property.Name}' refused '{value}': {e.InnerException.Message}");
        }
    }

    private static void Invoke(object container, MethodInfo method)
    {
        object? result;
        try
        {
            result = method.Invoke(container, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new AutomationStepException($"dev action '{method.Name}' failed: {e.InnerException.Message}");
        }

        // An action that starts a task runs on by itself, as a click on the panel would leave it.
        if (result is Task task)
            Platform.Tasks.TaskForgetExtensions.Forget(task);
    }

    private static object? Parse(string text, Type type)
    {
        var c = CultureInfo.InvariantCulture;
        if (type == typeof(string))
            return text;
        if (type == typeof(bool))
            return bool.TryParse(text, out var b) ? b : text switch { "1" or "on" or "yes" => true, "0" or "off" or "no" => false, _ => null };
        if (type == typeof(int))
            return int.TryParse(text, NumberStyles.Integer, c, out var i) ? i : null;
        if (type == typeof(long))
            return long.TryParse(text, NumberStyles.Integer, c, out var l) ? l : null;
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, c, out var f) && float.IsFinite(f) ? f : null;
        if (type == typeof(double))
            return double.TryParse(text, NumberStyles.Float, c, out var d) && double.IsFinite(d) ? d : null;
        if (type.IsEnum)
            return Enum.TryParse(type, text, ignoreCase: true, out var e) && Enum.IsDefined(type, e!) ? e : null;
        return null;
    }

    private static IEnumerable<string> Names(object container)
    {
        var type = container.GetType();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            yield return p.Name;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (!m.IsSpecialName && m.GetParameters().Length == 0)
                yield return m.Name;
        }
    }
}
