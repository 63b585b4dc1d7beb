using Platform.Reactive;
using Platform.Scene;
using Platform.UI;
using R3;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>A row of hearts, full or empty; the water-slide game has no lives, so its shows leave every heart hidden.</summary>
public sealed class UIPLivesIndicator : UIWindowDependentPanel
{
    private readonly List<Image?> _heartsImages = new();
    private int _max;

    public string? FullHeartSprite { get; set; }

    public string? EmptyHeartSprite { get; set; }

    /// <summary>The heart objects in display order.</summary>
    public List<SceneObject> HeartsGOs { get; } = new();

    protected override Task OnCreation()
    {
        foreach (var heart in HeartsGOs)
            _heartsImages.Add(heart.GetScript<Image>());
        return Task.CompletedTask;
    }

    /// <summary>Binds a fresh lives value of 0, as maximum and count.</summary>
    protected override void OnShowBegin() => Bind(new ObservableValue<int>(0));

    /// <summary>Shows as many hearts as <paramref name="lives"/> holds now and fills them by its later values (this showing only).</summary>
    public void Bind(ObservableValue<int> lives)
    {
        ArgumentNullException.ThrowIfNull(lives);
        _max = Math.Clamp(lives.Value, 0, HeartsGOs.Count);
        for (var i = 0; i < HeartsGOs.Count; i++)
        {
            HeartsGOs[i].SetActive(i < _max);
            if (i < _max)
                _heartsImages[i]?.Sprite = FullHeartSprite;
        }

        lives.AsObservable().Subscribe(this, static (count, panel) => panel.Fill(count)).AddTo(ShowtimeDisposables);
    }

    private void Fill(int count)
    {
        for (var i = 0; i < _max; i++)
            _heartsImages[i]?.Sprite = i < count ? FullHeartSprite : EmptyHeartSprite;
    }
}
