namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private void InitPrefs()
    {
    }

    private void TickPrefs()
    {
    }

    private void FlushPrefsAtQuit()
    {
    }

    private void DisposePrefs()
    {
    }
}
