using Platform.Mathematics;

namespace Brookmere.AppManagers;

/// <summary>A shared material as a colour scheme changes it: its shader, its named colours and a full copy.</summary>
public interface ISchemeMaterial
{
    string Name { get; }

    /// <summary>The shader's name; its variant keywords travel with the properties.</summary>
    string Shader { get; set; }

    /// <summary>A full copy (shader, keywords, properties) with an identity of its own, to restore from.</summary>
    ISchemeMaterial Copy();

    /// <summary>Takes over every property and keyword of <paramref name="source"/>; the shader stays.</summary>
    void CopyPropertiesFrom(ISchemeMaterial source);

    /// <summary>Sets the colour property <paramref name="property"/> ("_Color", "_EmissionColor").</summary>
    void SetColor(string property, Color value);
}
