using Platform.Scene;
using R3;

namespace Platform.UI;

/// <summary>A button: the pointer event system calls <see cref="Click"/>; listeners read <see cref="OnClick"/>.</summary>
public class UIButton : SceneBehaviour
{
    private readonly Subject<Unit> _onClick = new();

    /// <summary>When off, clicks are ignored.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Emits once per accepted click; completes when the button is destroyed.</summary>
    public Observable<Unit> OnClick => _onClick;

    /// <summary>Emits a click if the button is interactable, enabled and active.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled && !IsDestroyed)
            _onClick.OnNext(Unit.Default);
    }

    protected override void OnDestroy() => _onClick.Dispose();
}
