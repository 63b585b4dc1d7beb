using Platform.Hosting;

namespace Vantora.Core.ECS;

/// <summary>Runs <see cref="BaseSystem.RegisterAutomatically"/> once per host, right after the first scene load it hears of.</summary>
internal static class AutomaticRegistration
{
    public static void Arm(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var armed = host.State<Armed>();
        if (armed.Done)
            return;
        armed.Done = true;
        void OnSceneLoaded(string sceneName)
        {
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

        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private sealed class Armed
    {
        public bool Done;
    }
}
