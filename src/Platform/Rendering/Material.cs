using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// What a mesh is drawn with: a shader by name (<see cref="ShaderNames"/>), the keywords that pick its variant,
/// and named properties ("_Color", "_EmissionColor", "_Speed", "_Offset", textures). Materials are shared: a change
/// shows on every renderer that uses one, from the next drawn frame. Per-renderer changes go in a
/// <see cref="MaterialPropertyBlock"/> instead.
/// </summary>
public sealed class Material : MaterialProperties
{
    private static int _nextId;

    private readonly List<string> _keywords = new();
    private string _shader;

    /// <summary>A material of <paramref name="shader"/> (the lit one by default) with no properties set.</summary>
    public Material(string shader = ShaderNames.Lit, string name = "Material")
    {
        ArgumentException.ThrowIfNullOrEmpty(shader);
        _shader = shader;
        Name = name ?? string.Empty;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A full copy of <paramref name="source"/>: shader, keywords and properties; its own identity.</summary>
    public Material(Material source)
        : this(source?.Shader ?? throw new ArgumentNullException(nameof(source)), source.Name)
    {
        CopyPropertiesFromMaterial(source);
        RenderOrder = source.RenderOrder;
    }

    /// <summary>Tells materials apart in draw sorting; unique per process.</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>
    /// Draw turn: materials of a higher order draw after lower ones, so see-through ones (blob shadows, foam,
    /// glows) blend over what is already drawn. 0 for opaque.
    /// </summary>
    public int RenderOrder { get; set; }

    /// <summary>The shader's name; the backend logs once and draws lit for a name it does not know.</summary>
    public string Shader
    {
        get => _shader;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (string.Equals(_shader, value, StringComparison.Ordinal))
                return;
            _shader = value;
            Touch();
        }
    }

    /// <summary>Shorthand for the "_Color" property (white when unset).</summary>
    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>The keywords on, in the order they were switched on.</summary>
    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>Switches a shader variant keyword on (such as "_EMISSION").</summary>
    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        if (IsKeywordEnabled(keyword))
            return;
        _keywords.Add(keyword);
        Touch();
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
            Touch();
    }

    public bool IsKeywordEnabled(string keyword)
    {
        for (var i = 0; i < _keywords.Count; i++)
        {
            if (string.Equals(_keywords[i], keyword, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    /// <summary>Copies every property and keyword of <paramref name="source"/> into this material; the shader stays.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
            return;
        CopyPropertiesFrom(source);
        _keywords.Clear();
        _keywords.AddRange(source._keywords);
    }

    public override string ToString() => $"{Name} ({_shader})";
}
