using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.UI;
using R3;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Modules.Input;

namespace Brookmere.UI;

/// <summary>The start screen: the first press of its play button (or, when so set, the first touch anywhere) launches a round.</summary>
public sealed class UIWMain : UIWindow, IConfirmWindow
{
    private bool _startByButton = true;
    private UIButton? _playButton;
    private MGame? _mGame;
    private MInput? _mInput;

    /// <summary>Whether the play button starts the round; when off, the first touch anywhere does.</summary>
    public bool StartByButton
    {
        get => _startByButton;
        set => _startByButton = value;
    }

    /// <summary>The play button.</summary>
    public UIButton? PlayButton
    {
        get => _playButton;
        set => _playButton = value;
    }

    /// <summary>Enter plays when the play button starts the round.</summary>
    public UIButton? ConfirmButton() => _startByButton ? _playButton : null;

    protected override async Task OnCreation()
    {
        _mGame = await Managers.ResolveAsync<MGame>();
        _mInput = await Managers.ResolveAsync<MInput>();
    }

    /// <summary>Binds the round start for this showing, once the window is fully in (update phase).</summary>
    protected override void OnShowEnd()
    {
        if (_startByButton)
        {
            _playButton?.OnFirstClickAsObservable()
                .Subscribe(this, static (_, window) => window.Launch())
                .AddTo(ShowtimeDisposables);
            return;
        }

        // A finger already down when the binding is made counts: the current value arrives at once.
        _mInput?.IsPressed.AsObservable()
            .Where(static pressed => pressed)
            .Take(1)
            .Subscribe(this, static (_, window) => window.Launch())
            .AddTo(ShowtimeDisposables);
    }

    private void Launch()
    {
        if (_mGame is null)
        {
            LogError("Couldn't start the round: MGame is not available");
            return;
        }

        _mGame.LaunchRound().RunParallel();
    }
}
