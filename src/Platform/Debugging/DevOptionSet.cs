using System.ComponentModel;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Logging;

namespace Platform.Debugging;

/// <summary>
/// The developer panel's view of one options object: its public instance properties of a supported type as
/// fields, its public parameterless methods as actions (fields first, each in declaration order), kept fresh by
/// the object's <see cref="INotifyPropertyChanged"/>. The standard attributes steer it: <see cref="CategoryAttribute"/>
/// on the class or a member files options under a heading, <c>[Browsable(false)]</c> leaves a member out.
/// </summary>
internal sealed class DevOptionSet : IDisposable
{
    private readonly DevOption[] _options;

    public DevOptionSet(object container, string defaultCategory, PlatformLog? log)
    {
        Container = container;
        var type = container.GetType();
        var classCategory = type.GetCustomAttribute<CategoryAttribute>(inherit: true)?.Category ?? defaultCategory;
        var options = new List<DevOption>();
        foreach (var property in InDeclarationOrder(type.GetProperties(BindingFlags.Public | BindingFlags.Instance)))
        {
            if (property.GetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0 || IsHidden(property))
                continue;
            if (MakeProperty(container, property, CategoryOf(property, classCategory), log) is { } option)
                options.Add(option);
        }

        foreach (var method in InDeclarationOrder(type.GetMethods(BindingFlags.Public | BindingFlags.Instance)))
        {
            if (IsAction(method))
                options.Add(new DevAction(container, method, CategoryOf(method, classCategory), log));
        }

        _options = options.ToArray();
        if (container is INotifyPropertyChanged notifier)
            notifier.PropertyChanged += OnPropertyChanged;
    }

    public object Container { get; }

    public IReadOnlyList<DevOption> Options => _options;

    /// <summary>Makes every field read its getter again on its next read.</summary>
    public void MarkStale()
    {
        for (var i = 0; i < _options.Length; i++)
            _options[i].MarkStale();
    }

    public void Dispose()
    {
        if (Container is INotifyPropertyChanged notifier)
            notifier.PropertyChanged -= OnPropertyChanged;
    }

    // A null or empty name means every property changed.
    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        var name = e.PropertyName;
        if (string.IsNullOrEmpty(name))
        {
            MarkStale();
            return;
        }

        for (var i = 0; i < _options.Length; i++)
        {
            if (_options[i].Name == name)
                _options[i].MarkStale();
        }
    }

    private static DevOption? MakeProperty(object container, PropertyInfo property, string category, PlatformLog? log)
    {
        var type = property.PropertyType;
        if (type == typeof(bool))
            return new DevProperty<bool>(container, property, category, DevOptionKind.Bool, log);
        if (type == typeof(int))
            return new DevProperty<int>(container, property, category, DevOptionKind.Int, log);
        if (type == typeof(float))
            return new DevProperty<float>(container, property, category, DevOptionKind.Float, log);
        if (type == typeof(string))
            return new DevProperty<string>(container, property, category, DevOptionKind.String, log);
        if (type.IsEnum)
            return new DevEnumProperty(container, property, category, log);
        // Other types have no widget; they stay off the panel.
        return null;
    }

    private static bool IsAction(MethodInfo method) =>
        !method.IsSpecialName
        && !method.IsGenericMethodDefinition
        && method.GetParameters().Length == 0
        // ToString, GetHashCode and their overrides are not options.
        && method.GetBaseDefinition().DeclaringType != typeof(object)
        && !method.IsDefined(typeof(CompilerGeneratedAttribute))
        && !IsHidden(method);

    private static bool IsHidden(MemberInfo member) =>
        member.GetCustomAttribute<BrowsableAttribute>(inherit: true) is { Browsable: false };

    private static string CategoryOf(MemberInfo member, string classCategory) =>
        member.GetCustomAttribute<CategoryAttribute>(inherit: true)?.Category ?? classCategory;

    // Reflection promises no order; base class members first, each class's in source order. Code compiled ahead of
    // time has no metadata tokens; its reflection lists members in source order already, which the stable sort keeps.
    private static IEnumerable<T> InDeclarationOrder<T>(T[] members) where T : MemberInfo =>
        members.OrderBy(m => Depth(m.DeclaringType)).ThenBy(m => m.HasMetadataToken() ? m.MetadataToken : 0);

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (; type is not null; type = type.BaseType)
            depth++;
        return depth;
    }
}
