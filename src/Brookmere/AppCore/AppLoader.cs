using Platform.Scene;
using Platform.Tasks;
using Platform.Tweening;
using Platform.UI;

namespace Brookmere.AppCore;

/// <summary>
/// The loader: shows an animated "Loading" label, loads the main scene, and stays on screen until the application
/// reports itself initialised; then fades away over half a second and removes itself.
/// </summary>
public sealed class AppLoader : SceneBehaviour
{
    public const string MainSceneName = "MainScene";
    public const float DotInterval = 0.3f;
    public const float FadeDuration = 0.5f;

    private CancellationTokenSource? _lifetime;
    private TextLabel? _loadingText;
    private GroupFader? _cg;

    /// <summary>The label that shows "Loading" with one to three dots.</summary>
    public TextLabel? LoadingText
    {
        get => _loadingText;
        set => _loadingText = value;
    }

    protected override void OnCreate() => SceneObject.DontDestroyOnLoad();

    protected override void OnEnable()
    {
        _lifetime = new CancellationTokenSource();
        RunAsync(_lifetime.Token).Forget();
    }

    protected override void OnDisable()
    {
        _lifetime?.Cancel();
        _lifetime?.Dispose();
        _lifetime = null;
    }

    private async Task RunAsync(CancellationToken lifetime)
    {
        AnimateLabelAsync(lifetime).Forget();
        _cg = GetScript<GroupFader>();
        var tasks = Host.Tasks;
        try
        {
            await tasks.NextFrame(lifetime);
            await Host.Scenes.LoadAsync(MainSceneName);
            await tasks.NextFrame(lifetime);
            await tasks.WaitUntil(static () => AppCore.AppInitialized.Value, lifetime);
            await FadeOutAsync(lifetime);
            SceneObject.Destroy();
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested)
        {
            // The loader went away before start-up finished: nothing left to show.
        }
    }

    private async Task FadeOutAsync(CancellationToken lifetime)
    {
        if (_cg is not null)
        {
            var cg = _cg;
            _ = Tween.To(() => cg.Alpha, a => cg.Alpha = a, 0f, FadeDuration).SetEase(Ease.Linear).SetLink(this);
        }

        await Host.Tasks.Delay(FadeDuration, lifetime);
    }

    private async Task AnimateLabelAsync(CancellationToken lifetime)
    {
        try
        {
            for (var counter = 0; ; counter++)
            {
                await Host.Tasks.Delay(DotInterval, lifetime);
                if (_loadingText is not null)
                    _loadingText.Text = LabelFor(counter);
            }
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested)
        {
        }
    }

    /// <summary>"Loading" with one, two or three dots for counter values 0, 1, 2 (modulo 3).</summary>
    public static string LabelFor(int counter) => (counter % 3) switch
    {
        0 => "Loading.",
        1 => "Loading..",
        _ => "Loading...",
    };
}
