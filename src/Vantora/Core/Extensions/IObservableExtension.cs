using Platform.UI;
using R3;

namespace Vantora.Core.Extensions;

/// <summary>Helpers for streams.</summary>
public static class IObservableExtension
{
    /// <summary>Emits the button's first click, then completes; later clicks are ignored.</summary>
    public static Observable<Unit> OnFirstClickAsObservable(this UIButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.OnClick.Take(1);
    }
}
