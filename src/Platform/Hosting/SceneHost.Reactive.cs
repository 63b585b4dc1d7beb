namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private void InitFrameProviders()
    {
    }

    private void AdvanceUpdateProvider()
    {
    }

    private void AdvanceLateProvider()
    {
    }

    private void AdvanceFixedProvider()
    {
    }
}
