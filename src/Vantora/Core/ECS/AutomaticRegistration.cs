using Platform.Hosting;

namespace Vantora.Core.ECS;

/// <summary>Runs <see cref="BaseSystem.RegisterAutomatically"/> once per host, right after the first scene load it hears of.</summary>
internal static class AutomaticRegistration
{
    // Belongs to one host run, like the singletons' state: a new host arms afresh.
    private static SceneHost? _armedHost;

    public static void Arm(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (ReferenceEquals(host, _armedHost))
            return;
        _armedHost = host;
        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(string sceneName)
    {
        // Raised by the current host; a host disposed before its first load never gets here.
        if (SceneHost.Current is not { } host || !ReferenceEquals(host, _armedHost))
            return;
        host.Scenes.SceneLoaded -= OnSceneLoaded;
        try
        {
            BaseSystem.RegisterAutomatically();
        }
        catch (Exception e)
        {
            // The scene itself loaded fine; a failure here must not fail the load.
            host.ReportUnobserved(e);
        }
    }
}
