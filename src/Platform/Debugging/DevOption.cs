using System.Reflection;
using System.Text;
using Platform.Logging;

namespace Platform.Debugging;

/// <summary>
/// One entry of the developer panel: a property of an options object shown as an editable field, or a
/// parameterless method shown as a button. The panel and automation read and write through it.
/// </summary>
public abstract class DevOption
{
    private protected DevOption(object container, MemberInfo member, string category, PlatformLog? log)
    {
        Container = container;
        Name = member.Name;
        Label = ToLabel(member.Name);
        Category = category;
        Log = log;
    }

    /// <summary>The options object the entry belongs to.</summary>
    public object Container { get; }

    /// <summary>The member's name, as automation names it (<c>CurrentMoney</c>).</summary>
    public string Name { get; }

    /// <summary>The name as the panel shows it (<c>Current Money</c>).</summary>
    public string Label { get; }

    /// <summary>The heading the entry is listed under.</summary>
    public string Category { get; }

    /// <summary>Which widget shows the entry.</summary>
    public abstract DevOptionKind Kind { get; }

    /// <summary>True for a property without a public setter: shown, not editable.</summary>
    public virtual bool IsReadOnly => false;

    private protected PlatformLog? Log { get; }

    /// <summary>
    /// Sets a property from text (invariant numbers, true/false, an enum name; a bool with no value is set true) or
    /// runs an action (no value), as a script's dev step does. False, with the reason, when the text does not fit or the member failed.
    /// </summary>
    public abstract bool TryApply(string? value, out string? error);

    /// <summary>Makes the next read of the value call the getter again.</summary>
    public virtual void MarkStale()
    {
    }

    /// <summary>Splits a member name into words: <c>LaunchNextLevel</c> reads "Launch Next Level", <c>UIScale</c> "UI Scale".</summary>
    public static string ToLabel(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0 && char.IsUpper(c)
                && (!char.IsUpper(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]))))
                text.Append(' ');
            text.Append(i == 0 ? char.ToUpperInvariant(c) : c);
        }

        return text.ToString();
    }

    private protected static Exception Unwrap(Exception e) =>
        e is TargetInvocationException { InnerException: { } inner } ? inner : e;
}
