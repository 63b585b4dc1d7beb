using Platform.Hosting;
using R3;

namespace Platform.Reactive;

/// <summary>Streams that tick with the current host's loop phases.</summary>
public static class FrameObservables
{
    /// <summary>Emits once per frame in the update phase, after every script's update hook.</summary>
    public static Observable<Unit> EveryUpdate() => Observable.EveryUpdate(SceneHost.RequireCurrent().UpdateFrames);

    /// <summary>Emits once per frame after every script's late hook.</summary>
    public static Observable<Unit> EveryLateUpdate() => Observable.EveryUpdate(SceneHost.RequireCurrent().LateFrames);

    /// <summary>Emits once per fixed step, after every script's fixed-step hook.</summary>
    public static Observable<Unit> EveryFixedUpdate() => Observable.EveryUpdate(SceneHost.RequireCurrent().FixedFrames);
}
