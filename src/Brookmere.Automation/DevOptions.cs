using Platform.Debugging;

namespace Brookmere.Automation;

/// <summary>
/// Reaches the developer panel's options without the panel: the option the panel lists under a name (case
/// ignored, first registered container first) is set or run as the panel would, so scripts and the panel agree
/// on names, types and refusals.
/// </summary>
public static class DevOptions
{
    /// <summary>
    /// Runs the action <paramref name="option"/> (no value), or sets the property <paramref name="option"/> to
    /// <paramref name="value"/> read as the property's type (a bare boolean property with no value is set true).
    /// </summary>
    /// <exception cref="AutomationStepException">No container has the option, or the value doesn't fit.</exception>
    public static void Apply(DevPanel panel, string option, string? value)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentException.ThrowIfNullOrEmpty(option);
        var found = panel.Find(option) ?? throw new AutomationStepException(NoSuchOption(panel, option));
        if (!found.TryApply(value, out var error))
            throw new AutomationStepException(error ?? $"dev option '{found.Name}' failed.");
    }

    private static string NoSuchOption(DevPanel panel, string option)
    {
        var known = panel.Containers.SelectMany(panel.OptionsOf).Select(o => o.Name).Distinct().ToList();
        if (known.Count > 0)
            return $"there is no dev option '{option}' (options: {string.Join(", ", known)}).";
        return panel.Containers.Count == 0
            ? $"there is no dev option '{option}': no option containers are registered."
            : $"there is no dev option '{option}': the registered containers have no options.";
    }
}
