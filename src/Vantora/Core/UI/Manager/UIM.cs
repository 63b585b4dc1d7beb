using Platform.Hosting;
using Platform.Mathematics;
using Vantora.Core.ManagersCore;

namespace Vantora.Core.UI.Manager;

/// <summary>The UI manager's operations for application code that does not hold the manager.</summary>
public static class UIM
{
    /// <summary>Waits for the manager, then for the entity of class <typeparamref name="T"/> up to <paramref name="timeOut"/> seconds.</summary>
    public static async Task<T?> ResolveUIEntityAsync<T>(float timeOut)
        where T : UIEntity =>
        await Managers.ResolveAsync<UIManager>() is { } manager ? await manager.ResolveUIEntityAsync<T>(timeOut) : null;

    /// <summary>Waits for the manager, then changes to the window of class <typeparamref name="T"/> through a transition.</summary>
    public static async Task ShowWindowWithTransition<T>(string transitionKey, Func<Task>? taskToAwait = null)
        where T : UIWindow
    {
        if (await Managers.ResolveAsync<UIManager>() is { } manager)
            await manager.ShowWindowWithTransition<T>(transitionKey, taskToAwait);
    }

    /// <summary>Waits for the manager, then changes to the window of class <typeparamref name="T"/>.</summary>
    public static async Task ShowWindow<T>(bool withPreviousWindowCloseAnimation = true)
        where T : UIWindow
    {
        if (await Managers.ResolveAsync<UIManager>() is { } manager)
            await manager.ShowWindow<T>(withPreviousWindowCloseAnimation);
    }

    /// <summary>Sets the fade image's colour (alpha 1) now; without a registered manager it logs an error and does nothing.</summary>
    public static void SetFadeColor(Color newColor)
    {
        if (Managers.Resolve<UIManager>() is not { } manager)
        {
            SceneHost.Current?.Log.Error("[MUI]: Action failed. UI Manager is not initialized yet.");
            return;
        }

        manager.SetFadeColor(newColor);
    }

    /// <summary>Waits for the manager, then covers the screen.</summary>
    public static async Task Fade(float duration)
    {
        if (await Managers.ResolveAsync<UIManager>() is { } manager)
            await manager.Fade(duration);
    }

    /// <summary>Waits for the manager, then uncovers the screen.</summary>
    public static async Task FadeOut(float duration)
    {
        if (await Managers.ResolveAsync<UIManager>() is { } manager)
            await manager.FadeOut(duration);
    }
}
