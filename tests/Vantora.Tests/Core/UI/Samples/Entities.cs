using Vantora.Core.UI;

namespace Vantora.Tests.Core.UI.Samples;

// One class per catalogue entry: the manager registers entities by exact class.
public sealed class UIWAlpha : RecordingWindow;

public sealed class UIWBeta : RecordingWindow;

public sealed class UIWGamma : RecordingWindow;

public sealed class UIPDepOne : UIWindowDependentPanel;

public sealed class UIPDepTwo : UIWindowDependentPanel;

public sealed class UIPSelf : UISelfDependentPanel;

public sealed class UIPPopUp : UIPopUpPanel;

public sealed class UIPUnder : UIUnderWindowPanel;

/// <summary>Neither a window nor a panel.</summary>
public sealed class UIEOdd : UIEntity;

public sealed class UIPFailing : UIDefaultPanel
{
    protected override Task OnCreation() => Task.FromException(new InvalidOperationException("creation failed"));
}

public sealed class UITQuick : UITransition;

/// <summary>Takes <see cref="UIPDepOne"/> down with it, as a panel that owns a companion would.</summary>
public sealed class UIPDepCompanion : UIWindowDependentPanel
{
    protected override void OnHideBegin()
    {
        if (_uiManager?.ResolveUIEntity<UIPDepOne>() is { } companion)
            _uiManager.HidePanel(companion, false);
    }
}
