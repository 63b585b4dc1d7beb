using System.Diagnostics;
using Platform.Hosting;

namespace Platform.App;

/// <summary>Application services: build flavour, identifier, opening addresses in the browser, quitting, multi-touch.</summary>
public sealed class AppServices
{
    private readonly SceneHost _host;
    private readonly Action<string> _openUrl;

    internal AppServices(SceneHost host, SceneHostOptions options)
    {
        _host = host;
        IsDevelopmentBuild = options.IsDevelopmentBuild;
        ApplicationId = options.ApplicationId;
        _openUrl = options.UrlOpener ?? OpenWithSystemBrowser;
    }

    public bool IsDevelopmentBuild { get; }

    /// <summary>The application's identifier (a setting, not built in).</summary>
    public string ApplicationId { get; }

    /// <summary>Whether more than one touch at a time is delivered.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// Opens an http or https address in the system's browser. Anything else is refused with an error line, so a
    /// stray string can never start a program.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _host.Log.Error($"[App]: Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        try
        {
            _openUrl(uri.AbsoluteUri);
            return true;
        }
        catch (System.ComponentModel.Win32Exception e) when (e.NativeErrorCode == NoSuchFile)
        {
            // A desktop without a browser opener (a server, a bare container) is the machine's setup, not a fault.
            _host.Log.Warning($"[App]: Couldn't open '{uri.AbsoluteUri}': this system has no program that opens web addresses ({e.Message}).");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _host.Log.Error($"[App]: Couldn't open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the frame loop to stop after the current frame; quit hooks run at shutdown.</summary>
    public void Quit() => _host.Quit();

    // ENOENT, as the process start reports a missing program.
    private const int NoSuchFile = 2;

    private static void OpenWithSystemBrowser(string url)
    {
        // No shell: the address travels as a single argument.
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open")
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(url);
        using var process = Process.Start(info);
    }
}
