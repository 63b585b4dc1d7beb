namespace Brookmere.Desktop;

/// <summary>Desktop entry point; the window and game loop are wired in here.</summary>
internal static class Program
{
    private static int Main() => 0;
}
