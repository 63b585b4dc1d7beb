/*
 * Puts a hand-built character into the running game, starts a round with the Play button, holds
 * one key and compares the body's velocity and animation with what the camera's direction calls
 * for. The view's state, the camera and the key state all come from the same running game, so the
 * round must be up before the key goes down.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.UI;
using Platform.Effects;
using Platform.Input;
using Platform.Physics;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests;

public sealed class MainSceneCharactersTests : GameFixture
{
    [Fact]
    public void In_the_main_scene_a_character_walks_with_the_keys_relative_to_the_camera_and_plays_once_the_round_starts()
    {
        Launch();
        RunToMainMenu();
        CCharacterView view;
        using (Host.BeginBuild())
        {
            var o = new SceneObject("Hero");
            o.Transform.Position = new Vector3(0f, 1f, 0f);
            // Without gravity the body cannot fall, so the walk does not depend on ground under
            // it.
            o.AddScript<Rigidbody>().UseGravity = false;
            o.AddScript<CapsuleCollider>();
            o.AddScript<CCharacterMovement>();
            view = o.AddScript<CCharacterView>();
            var controller = new AnimatorController();
            controller.AddState("Breathing Idle", new AnimationClip("Breathing Idle", 1f, loop: true));
            controller.AddState("Running", new AnimationClip("Running", 1f, loop: true));
            view.Anim = o.AddScript<Animator>();
            view.Anim.Controller = controller;
        }

        Click("Content/PlayButton");
        RunUntilShown<UIWGameplay>();
        Assert.Equal(CharacterViewStates.Gameplay, view.CurrentState.Value);

        var down = new bool[KeyboardState.KeyCount];
        // No release follows, so D counts as held through the frames below.
        down[(int)Key.D] = true;
        Host.Keys.Update(down);
        RunFrames(30);

        // Right on the keys is the camera's right, at the base speed.
        var right = Managers.Resolve<MCamera>()!.CamT.Right;
        // Y is dropped before normalizing, so a tilted camera still gives a length of exactly 5.
        var expected = Vector3.Normalize(right with { Y = 0f }) * 5f;
        var velocity = view.GetScript<Rigidbody>()!.Velocity with { Y = 0f };
        Assert.True(Vector3.Distance(expected, velocity) < 0.05f, $"expected {expected}, got {velocity}");
        Assert.Equal("Running", view.Anim!.CurrentState.Name);
        Assert.Empty(Errors);
    }
}
