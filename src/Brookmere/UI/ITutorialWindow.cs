using Platform.Reactive;
using Platform.UI;

namespace Brookmere.UI;

/// <summary>A window the tutorial finger can point into: its three purchase buttons and a signal for their state.</summary>
public interface ITutorialWindow
{
    /// <summary>The button of the buy-a-unit step.</summary>
    UIButton? BuyUnitButton { get; }

    /// <summary>The button of the buy-a-generator step.</summary>
    UIButton? BuyIncomeButton { get; }

    /// <summary>The button of the merge step.</summary>
    UIButton? BuyMergeButton { get; }

    /// <summary>Fired whenever the buttons' interactability may have changed.</summary>
    Signal StateChanged { get; }
}
