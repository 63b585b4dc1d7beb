using Platform.Mathematics;
using R3;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    /// <summary>The fade image's colour becomes <paramref name="newColor"/> with alpha 1; the opacity stays with its fader.</summary>
    public void SetFadeColor(Color newColor)
    {
        if (_fadeImage is not null)
            _fadeImage.Color = newColor.WithAlpha(1f);
    }

    /// <summary>Covers the screen with the fade image over <paramref name="duration"/> seconds of scaled time.</summary>
    public Task Fade(float duration) => FadeTo(1f, duration);

    /// <summary>Uncovers the screen over <paramref name="duration"/> seconds of scaled time.</summary>
    public Task FadeOut(float duration) => FadeTo(0f, duration);

    /// <summary>
    /// Moves the fade image's opacity to <paramref name="targetAlpha"/> over <paramref name="duration"/> seconds of
    /// scaled time, stopping a fade still running. The task ends one frame after the duration, whatever the routine does.
    /// </summary>
    public async Task FadeTo(float targetAlpha, float duration)
    {
        _fadeDisposable.Clear();
        if (_fadeCG is null)
            return;
        if (targetAlpha > 0f && RaycastFadeImg)
            SetFadeCatchesTouches(true);
        if (!(duration > 0f))
        {
            _fadeCG.Alpha = targetAlpha;
            if (targetAlpha == 0f)
                SetFadeCatchesTouches(false);
            return;
        }

        var fader = _fadeCG;
        var startAlpha = fader.Alpha;
        var startTime = Host.Time.Time;
        IDisposable? routine = null;
        routine = Observable.EveryUpdate(Host.UpdateFrames).Subscribe(_ =>
        {
            var t = (Host.Time.Time - startTime) / duration;
            fader.Alpha = startAlpha + (targetAlpha - startAlpha) * Math.Clamp(t, 0f, 1f);
            if (t <= 1f)
                return;
            routine!.Dispose();
            if (targetAlpha == 0f)
                SetFadeCatchesTouches(false);
        });
        _fadeDisposable.Add(routine);

        await Host.Tasks.Delay(duration);
        await Host.Tasks.NextFrame();
    }

    private void SetFadeCatchesTouches(bool catches)
    {
        if (_fadeImage is not null)
            _fadeImage.RaycastTarget = catches;
    }
}
