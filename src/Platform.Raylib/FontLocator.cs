using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Raylib;

/// <summary>Finds a TrueType font file on this machine: fontconfig first, then well-known paths.</summary>
public static class FontLocator
{
    /// <summary>The family asked of fontconfig when none is given.</summary>
    public const string DefaultFamily = "DejaVu Sans";

    private static readonly TimeSpan FcMatchTimeout = TimeSpan.FromSeconds(5);
    private static readonly AheadOfTime<string?> DefaultLookUp = new(static () => Resolve(DefaultFamily, RunFcMatch, File.Exists));

    /// <summary>Paths tried when fontconfig is missing or names nothing loadable.</summary>
    public static IReadOnlyList<string> FallbackPaths { get; } =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    /// <summary>The folder the game's own fonts ship in: content/fonts next to the program.</summary>
    public static string BundledFontDirectory => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>The first font file, by name, in <paramref name="directory"/> (by default <see cref="BundledFontDirectory"/>), or null.</summary>
    public static string? FindBundledFont(string? directory = null)
    {
        directory ??= BundledFontDirectory;
        if (!Directory.Exists(directory))
            return null;
        return Directory.EnumerateFiles(directory)
            .Where(IsLoadable)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }

    /// <summary>The font file for <paramref name="family"/>, or null when none is found (use the built-in font).</summary>
    public static string? FindSystemFont(string family = DefaultFamily)
    {
        // A look-up begun earlier is used once; later calls look again.
        return family == DefaultFamily ? DefaultLookUp.Take() : Resolve(family, RunFcMatch, File.Exists);
    }

    /// <summary>
    /// Starts <see cref="FindSystemFont"/> for the default family on the thread pool, so that the next call finds
    /// the answer ready: asking fontconfig takes tens of milliseconds, which can pass while the window opens.
    /// </summary>
    public static void BeginFindSystemFont() => DefaultLookUp.Start();

    /// <summary>The lookup order, with fontconfig and the file system passed in so it can be tested.</summary>
    internal static string? Resolve(string family, Func<string, string?> fcMatch, Func<string, bool> fileExists)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(family);
        var matched = fcMatch(family)?.Trim();
        if (!string.IsNullOrEmpty(matched) && IsLoadable(matched) && fileExists(matched))
            return matched;
        foreach (var path in FallbackPaths)
        {
            if (fileExists(path))
                return path;
        }
        return null;
    }

    /// <summary>Raylib rasterises TrueType and OpenType outlines; fontconfig may also name bitmap fonts.</summary>
    internal static bool IsLoadable(string path)
    {
        var extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".ttc", StringComparison.OrdinalIgnoreCase);
    }

    private static string? RunFcMatch(string family)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(family);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FcMatchTimeout))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (Win32Exception)
        {
            // fontconfig is not installed.
            return null;
        }
    }
}
