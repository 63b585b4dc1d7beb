using Platform.Audio;

namespace Brookmere.Content;

/// <summary>Finds the sound files the sounds config names in content/sounds next to the program.</summary>
public static class ContentSounds
{
    private static readonly string[] Extensions = { ".wav", ".ogg", ".mp3", ".flac" };

    /// <summary>The sound files' folder: content/sounds next to the program.</summary>
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    /// <summary>
    /// The clip for a config's clip name: the first of name.wav, .ogg, .mp3 and .flac in <paramref name="directory"/>
    /// (by default <see cref="Directory"/>); none when there is no such file or the name is not a plain file name.
    /// </summary>
    public static AudioClip? Resolve(string name, string? directory = null)
    {
        // The name comes from an edited file: it may pick a file in the folder, never a path out of it.
        if (!IsPlainName(name))
            return null;
        var folder = directory ?? Directory;
        foreach (var extension in Extensions)
        {
            var path = Path.Combine(folder, name + extension);
            if (File.Exists(path))
                return new AudioClip(name, path);
        }

        return null;
    }

    private static bool IsPlainName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 64 || name[0] == '.')
            return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.'))
                return false;
        }

        return !name.Contains("..", StringComparison.Ordinal);
    }
}
