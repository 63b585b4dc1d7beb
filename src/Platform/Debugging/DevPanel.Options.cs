namespace Platform.Debugging;

public sealed partial class DevPanel
{
    /// <summary>While shown, values are re-read this often, so ones that change without notice stay current.</summary>
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(0.5);

    private readonly List<object> _containers = new();
    private readonly List<DevOptionSet> _sets = new();
    private readonly List<DevCategoryGroup> _categories = new();
    private long _lastRefresh = -1;

    /// <summary>The registered option containers, in registration order.</summary>
    public IReadOnlyList<object> Containers => _containers;

    /// <summary>The options of every container under their headings, headings in order of first appearance.</summary>
    public IReadOnlyList<DevCategoryGroup> Categories => _categories;

    /// <summary>Adds an options object whose public properties and parameterless methods the panel lists.</summary>
    public void AddOptions(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_containers.Contains(container))
            return;
        _containers.Add(container);
        _sets.Add(new DevOptionSet(container, DefaultCategory, _log));
        RebuildCategories();
    }

    /// <summary>Removes a registered options object and stops listening to it.</summary>
    public void RemoveOptions(object container)
    {
        var index = _containers.IndexOf(container);
        if (index < 0)
            return;
        _containers.RemoveAt(index);
        _sets[index].Dispose();
        _sets.RemoveAt(index);
        RebuildCategories();
    }

    /// <summary>The options of one registered container, or none.</summary>
    public IReadOnlyList<DevOption> OptionsOf(object container)
    {
        var index = _containers.IndexOf(container);
        return index < 0 ? Array.Empty<DevOption>() : _sets[index].Options;
    }

    /// <summary>The first option named <paramref name="name"/> (member name, case ignored), in registration order.</summary>
    public DevOption? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < _sets.Count; i++)
        {
            var options = _sets[i].Options;
            for (var j = 0; j < options.Count; j++)
            {
                if (string.Equals(options[j].Name, name, StringComparison.OrdinalIgnoreCase))
                    return options[j];
            }
        }

        return null;
    }

    /// <summary>Once a frame while shown (window backend, before the frame): re-reads values every <see cref="RefreshInterval"/>.</summary>
    public void Update()
    {
        if (!_visible)
            return;
        var now = _clock.GetTimestamp();
        if (_lastRefresh >= 0 && _clock.GetElapsedTime(_lastRefresh, now) < RefreshInterval)
            return;
        _lastRefresh = now;
        MarkAllStale();
    }

    private void MarkAllStale()
    {
        for (var i = 0; i < _sets.Count; i++)
            _sets[i].MarkStale();
    }

    private void RebuildCategories()
    {
        _categories.Clear();
        for (var i = 0; i < _sets.Count; i++)
        {
            var options = _sets[i].Options;
            for (var j = 0; j < options.Count; j++)
            {
                var option = options[j];
                var group = _categories.Find(g => g.Name == option.Category);
                if (group is null)
                {
                    group = new DevCategoryGroup(option.Category);
                    _categories.Add(group);
                }

                group.Add(option);
            }
        }
    }
}
