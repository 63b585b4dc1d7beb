using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Physics;
using Platform.Reactive;
using R3;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

public sealed partial class ESCharacterView
{
    /// <summary>Runs or stands by the body's horizontal speed, plays hit reactions and, with a gun, aims (late phase).</summary>
    private void BindGameplay(Entity entity, CCharacterView view)
    {
        var play = new GameplayBinding(view);
        var group = view.CurrentStateDisposables;
        group.Add(play);
        if (view.GetScript<Rigidbody>() is { } rb)
        {
            Observable.EveryUpdate(Host.UpdateFrames).Subscribe(rb, (_, body) =>
            {
                if (!body.IsDestroyed)
                    view.CurrentVelocity = body.Velocity with { Y = 0f };
            }).AddTo(group);
        }

        Observable.EveryUpdate(Host.UpdateFrames).Subscribe(play, static (_, p) => p.UpdateSpeed()).AddTo(group);
        play.IsRunning.Subscribe(running => CrossFade(view, running ? RunState(view.WithGun) : IdleState(view.WithGun), MotionFade)).AddTo(group);
        view.PlayHitReaction.Subscribe(play.React).AddTo(group);
        if (!view.WithGun)
            return;

        var back = -view.Transform.Forward;
        view.TargetBottomPartDir = view.TargetUpperPartDir = view.CurrentBottomPartDir = view.CurrentUpperPartDir = back;
        if (entity.EComponent<CTargeting>() is not { } targeting)
        {
            // Gun carriers always carry one; without it the character plays but never aims.
            LogError(view.Name + " carries a gun but no CTargeting: it cannot aim.");
            return;
        }

        targeting.CurrentTarget.Subscribe(target => view.AimTargetT = target is { IsDestroyed: false } ? target.Transform : null).AddTo(group);
        Observable.EveryUpdate(Host.LateFrames).Subscribe(play, (_, p) => Aim(p)).AddTo(group);
    }

    /// <summary>One gameplay state of one character: whether it runs, whether its legs run backwards, its pending hit reactions.</summary>
    private sealed class GameplayBinding(CCharacterView view) : IDisposable
    {
        // Hit reactions waiting for their clip or their end; each leaves the list when done.
        private readonly List<IDisposable> _pending = new();

        public CCharacterView View { get; } = view;

        public ObservableValue<bool> IsRunning { get; } = new(false);

        public bool ReverseBottom { get; set; }

        /// <summary>Runs from <see cref="CCharacterView.RunThreshold"/>, at the speed's pace, backwards with the legs reversed.</summary>
        public void UpdateSpeed()
        {
            var speed = View.CurrentVelocity.Length();
            var running = speed >= View.RunThreshold;
            IsRunning.Value = running;
            if (View.Anim is not { IsDestroyed: false } anim)
                return;
            var pace = !running ? 1f : speed / View.StandardRunAnimationVelocity;
            anim.SetFloat(SPEED, running && ReverseBottom ? -pace : pace);
        }

        /// <summary>Fades into the hit clip; once the animator is fading into it, waits the clip out and fades back.</summary>
        public void React()
        {
            var reaction = new HitReaction(this);
            _pending.Add(reaction);
            reaction.Start();
            var withGun = View.WithGun;
            var hit = !withGun ? "Hit On Side Of Body" : IsRunning.Value ? "Hit Reaction Run" : "Hit Reaction Idle";
            CrossFade(View, hit, StateFade);
        }

        public void Done(IDisposable reaction) => _pending.Remove(reaction);

        public void Dispose()
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
                _pending[i].Dispose();
            _pending.Clear();
        }
    }

    private sealed class HitReaction(GameplayBinding play) : IDisposable
    {
        private IDisposable? _wait;
        private bool _disposed;

        public void Start() =>
            _wait = play.View.AnimatorTransition.AsObservable().Take(1).Subscribe(this, static (clip, r) => r.OnTransition(clip));

        public void Dispose()
        {
            _disposed = true;
            _wait?.Dispose();
        }

        private void OnTransition(Platform.Effects.AnimationClip clip)
        {
            if (_disposed)
                return;
            _wait?.Dispose();
            _wait = GameTimer.Start(clip.Length - MotionFade, Return);
        }

        private void Return()
        {
            play.Done(this);
            var view = play.View;
            CrossFade(view, play.IsRunning.Value ? RunState(view.WithGun) : IdleState(view.WithGun), MotionFade);
        }
    }
}
