using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>
/// The preprocessor defines of a material's shader variant: the unlit switch, the texture switch, the two-sided switch
/// and its keywords, sorted so equal sets share one compiled variant. What cannot be drawn as asked is reported (key, message).
/// </summary>
internal static class ShaderDefines
{
    public static void Collect(Material material, bool twoSided, List<string> defines, Action<string, string> report)
    {
        defines.Clear();
        var unlit = string.Equals(material.Shader, ShaderNames.Unlit, StringComparison.Ordinal);
        if (unlit)
            defines.Add(LitShaders.UnlitDefine);
        else if (!string.Equals(material.Shader, ShaderNames.Lit, StringComparison.Ordinal))
            report("shader:" + material.Shader, $"[Render]: No shader is known as '{material.Shader}'; drawing '{material.Name}' lit.");
        // Unlit pixels look the same from either side.
        if (twoSided && !unlit)
            defines.Add(LitShaders.TwoSidedDefine);
        if (material.GetTexture(MaterialProperties.MainTextureName) is not null)
            defines.Add(LitShaders.MainTextureDefine);
        var keywords = material.Keywords;
        for (var i = 0; i < keywords.Count; i++)
        {
            if (IsIdentifier(keywords[i]))
                defines.Add(keywords[i]);
            else
                report("keyword:" + keywords[i], $"[Render]: '{keywords[i]}' can't be a shader keyword; it is ignored.");
        }

        defines.Sort(StringComparer.Ordinal);
    }

    // GLSL reserves names that start with two underscores or "GL_".
    private static bool IsIdentifier(string s)
    {
        if (s.Length == 0 || char.IsAsciiDigit(s[0]) || s.StartsWith("__", StringComparison.Ordinal) || s.StartsWith("GL_", StringComparison.Ordinal))
            return false;
        foreach (var c in s)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        }

        return true;
    }
}
