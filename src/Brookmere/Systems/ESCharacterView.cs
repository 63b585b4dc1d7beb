using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Effects;
using R3;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Animates character bodies: each runs one <see cref="CharacterViewStates"/> at a time (entering one ends the last
/// one's subscriptions), reports every new clip the animator fades into, and enters
/// <see cref="CharacterViewStates.Gameplay"/> when the next round starts. Animator changes are cross-fades by
/// state name.
/// </summary>
[OnEntitiesWithComponents(typeof(CCharacterView))]
public sealed partial class ESCharacterView : OnEntitySystem
{
    /// <summary>The animator parameter id of "speed": 1 standing, the run's pace while running.</summary>
    public static readonly int SPEED = Animator.StringToHash("speed");

    /// <summary>Fade into the state poses.</summary>
    public const float StateFade = 0.1f;

    /// <summary>Fade between running and standing, and back from a hit.</summary>
    public const float MotionFade = 0.2f;

    /// <summary>The dances one is picked from, uniformly.</summary>
    public static readonly IReadOnlyList<string> Dances = new[] { "Chicken Dance", "Ymca Dance", "Samba Dancing" };

    // The frame of the latest round start: a character registered later in that same frame missed it.
    private int _roundStartedFrame = -1;

    protected override Task OnSystemEnable()
    {
        Events.RoundStarted.Subscribe(() => _roundStartedFrame = Host.Time.FrameCount).AddTo(LifetimeDisposables);
        return Task.CompletedTask;
    }

    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CCharacterView>() is not { } view)
            return;
        if (view.Anim is null)
            LogError(view.Name + " has no animator: its states show nothing.");
        AddToEntityDisposable(entity, new GroupClearing(view.CurrentStateDisposables));
        WatchTransitions(entity, view);
        AddToEntityDisposable(entity, view.CurrentState.Subscribe(state => Enter(entity, view, state)));
        if (_roundStartedFrame == Host.Time.FrameCount)
            view.CurrentState.Value = CharacterViewStates.Gameplay;
        else
            Events.RoundStarted.AsObservable().Take(1).Subscribe(view, static (_, v) => v.CurrentState.Value = CharacterViewStates.Gameplay);
    }

    /// <summary>The clip name a character stands in: with a gun or without.</summary>
    public static string IdleState(bool withGun) => withGun ? "Rifle Idle" : "Breathing Idle";

    /// <summary>The clip name a character runs in: with a gun or without.</summary>
    public static string RunState(bool withGun) => withGun ? "Rifle Run" : "Running";

    private void Enter(Entity entity, CCharacterView view, CharacterViewStates newState)
    {
        view.CurrentStateDisposables.Clear();
        switch (newState)
        {
            case CharacterViewStates.Showcase:
                CrossFade(view, IdleState(view.WithGun), StateFade);
                break;
            case CharacterViewStates.Gameplay:
                BindGameplay(entity, view);
                break;
            case CharacterViewStates.Dead:
                CrossFade(view, "Sweep Fall", StateFade);
                break;
            case CharacterViewStates.Disappointed:
                CrossFade(view, "Rejected", StateFade);
                break;
            case CharacterViewStates.Dance:
                CrossFade(view, Dances[Host.Random.Next(Dances.Count)], StateFade);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, "Not a character view state.");
        }
    }

    // Every frame: a fade into a clip other than the one last reported is reported.
    private void WatchTransitions(Entity entity, CCharacterView view)
    {
        if (view.Anim is not { } anim)
            return;
        AnimationClip? reported = null;
        AddToEntityDisposable(entity, Observable.EveryUpdate(Host.UpdateFrames).Subscribe(_ =>
        {
            if (anim.IsDestroyed || !anim.IsInTransition(0) || anim.GetNextClip(0) is not { } clip || ReferenceEquals(clip, reported))
                return;
            reported = clip;
            view.AnimatorTransition.Execute(clip);
        }));
    }

    private static void CrossFade(CCharacterView view, string state, float duration)
    {
        if (view.Anim is { IsDestroyed: false } anim)
            anim.CrossFade(state, duration);
    }
}
