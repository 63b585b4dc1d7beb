using Platform.Tasks;
using Vantora.Core.UI.Manager;
using Vantora.Utilities;

namespace Brookmere.Content.Demo;

/// <summary>Opens the demo's first window and uncovers the screen.</summary>
public sealed class UIDemoDirector : MBWithLog
{
    /// <summary>Seconds the start-up fade takes to uncover the screen.</summary>
    public const float UncoverSeconds = 0.3f;

    protected override void OnStart() => Begin().Forget();

    private static async Task Begin()
    {
        await UIM.ShowWindow<UIWDemoFirst>();
        await UIM.FadeOut(UncoverSeconds);
    }
}
