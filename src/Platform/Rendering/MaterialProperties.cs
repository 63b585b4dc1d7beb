using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Named properties in the order they were first set: the storage shared by <see cref="Material"/> and
/// <see cref="MaterialPropertyBlock"/>. Lookups walk the short list, so reading and writing allocate nothing.
/// </summary>
public abstract class MaterialProperties
{
    /// <summary>The main colour; what a renderer's colour writes.</summary>
    public const string ColorName = "_Color";

    /// <summary>Added light that ignores the scene's lighting (with the "_EMISSION" keyword on lit shaders).</summary>
    public const string EmissionColorName = "_EmissionColor";

    /// <summary>The main texture, sampled with the mesh's uvs; a block can swap it only where the material has one.</summary>
    public const string MainTextureName = "_MainTex";

    private readonly List<MaterialProperty> _properties = new();

    /// <summary>The properties set so far, in the order they were first set.</summary>
    public IReadOnlyList<MaterialProperty> Properties => _properties;

    /// <summary>Counts the changes; a backend re-reads the properties when it moves.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => IndexOf(name) >= 0;

    public void SetFloat(string name, float value) => Set(name, MaterialPropertyType.Float, new Vector4(value, 0f, 0f, 0f), null);

    public void SetVector(string name, Vector4 value) => Set(name, MaterialPropertyType.Vector, value, null);

    public void SetColor(string name, Color value) => Set(name, MaterialPropertyType.Color, MaterialProperty.ToVector(value), null);

    /// <summary>Sets a texture by the name it is loaded under; null clears the property.</summary>
    public void SetTexture(string name, string? texture)
    {
        if (texture is null)
            Remove(name);
        else
            Set(name, MaterialPropertyType.Texture, Vector4.Zero, texture);
    }

    /// <summary>The float under <paramref name="name"/>, or <paramref name="fallback"/> when there is none.</summary>
    public float GetFloat(string name, float fallback = 0f) => TryGet(name, out var p) ? p.Value.X : fallback;

    public Vector4 GetVector(string name, Vector4 fallback = default) => TryGet(name, out var p) ? p.Value : fallback;

    /// <summary>The colour under <paramref name="name"/>, or <paramref name="fallback"/> (white when not given) when there is none.</summary>
    public Color GetColor(string name, Color? fallback = null) => TryGet(name, out var p) ? p.Color : fallback ?? Color.White;

    public string? GetTexture(string name) => TryGet(name, out var p) ? p.Texture : null;

    public bool TryGet(string name, out MaterialProperty property)
    {
        var i = IndexOf(name);
        property = i >= 0 ? _properties[i] : default;
        return i >= 0;
    }

    /// <summary>Removes one property; false when it was not set.</summary>
    public bool Remove(string name)
    {
        var i = IndexOf(name);
        if (i < 0)
            return false;
        _properties.RemoveAt(i);
        Version++;
        return true;
    }

    /// <summary>Removes every property.</summary>
    public void ClearProperties()
    {
        if (_properties.Count == 0)
            return;
        _properties.Clear();
        Version++;
    }

    /// <summary>Replaces every property with a copy of <paramref name="source"/>'s.</summary>
    protected void CopyPropertiesFrom(MaterialProperties source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
            return;
        _properties.Clear();
        _properties.AddRange(source._properties);
        Version++;
    }

    protected void Touch() => Version++;

    private void Set(string name, MaterialPropertyType type, Vector4 value, string? texture)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var property = new MaterialProperty(name, type, value, texture);
        var i = IndexOf(name);
        if (i >= 0)
        {
            if (_properties[i] == property)
                return;
            _properties[i] = property;
        }
        else
        {
            _properties.Add(property);
        }

        Version++;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _properties.Count; i++)
        {
            if (string.Equals(_properties[i].Name, name, StringComparison.Ordinal))
                return i;
        }

        return -1;
    }
}
