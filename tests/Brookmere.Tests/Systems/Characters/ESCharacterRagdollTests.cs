/*
 * Tests how ESCharacterRagdoll switches a character between its animated body and its loose bones.
 * Ragdoll builds a hero with hips, two legs and a hat, and lists the bone bodies before the system
 * registers it. The tests then flip ActiveRagdoll or execute AddHitForce and read the bodies
 * without running a frame, so both must act at once.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Effects;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Tests.Systems.Characters;

public sealed class ESCharacterRagdollTests : CharactersFixture
{
    // The character, its hips with two legs, and a prop without a body.
    private CCharacterRagdoll Ragdoll(bool mainKinematic, bool mainTrigger) => Spawn(() =>
    {
        var o = Body("Hero", Vector3.Zero);
        o.GetScript<Rigidbody>()!.IsKinematic = mainKinematic;
        var collider = o.GetScript<CapsuleCollider>()!;
        collider.IsTrigger = mainTrigger;
        var ragdoll = o.AddScript<CCharacterRagdoll>();
        ragdoll.Anim = o.AddScript<Animator>();
        ragdoll.MainRB = o.GetScript<Rigidbody>();
        ragdoll.MainCollider = collider;
        var hips = Bone("Hips", o, new Vector3(0f, 1f, 0f));
        Bone("LegL", hips, new Vector3(-0.3f, -0.5f, 0f));
        Bone("LegR", hips, new Vector3(0.3f, -0.5f, 0f));
        // The hat has no Rigidbody and must not turn up among the listed bodies.
        new SceneObject("Hat", hips);
        ragdoll.RagdollRoot = hips.Transform;
        // The list is filled from RagdollRoot, so this call has to follow both the building of the
        // bones and the setting of the root.
        ragdoll.ListAllRBs();
        return ragdoll;
    });

    private static SceneObject Bone(string name, SceneObject parent, Vector3 local)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = local;
        // Without gravity, any velocity a bone shows comes from the test or the hit.
        bone.AddScript<Rigidbody>().UseGravity = false;
        bone.AddScript<SphereCollider>().Radius = 0.2f;
        return bone;
    }

    [Fact]
    public void The_bodies_are_listed_depth_first_from_the_root()
    {
        Start<ESCharacterRagdoll>();
        var ragdoll = Ragdoll(false, false);

        Assert.Equal(new[] { "Hips", "LegL", "LegR" }, ragdoll.AllRagdollRBs.Select(b => b.Name));
        // Listing again without a root empties the list rather than keeping the old bodies.
        ragdoll.RagdollRoot = null;
        ragdoll.ListAllRBs();
        Assert.Empty(ragdoll.AllRagdollRBs);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Activating_frees_the_bones_and_takes_the_character_out_and_deactivating_restores_its_flags(bool mainKinematic, bool mainTrigger)
    {
        Start<ESCharacterRagdoll>();
        var ragdoll = Ragdoll(mainKinematic, mainTrigger);
        // Registration alone makes the bones kinematic, leaving the animator in charge of the
        // pose.
        Assert.All(ragdoll.AllRagdollRBs, b => Assert.True(b.IsKinematic));
        Assert.True(ragdoll.Anim!.Enabled);

        ragdoll.ActiveRagdoll.Value = true;
        Assert.All(ragdoll.AllRagdollRBs, b => Assert.False(b.IsKinematic));
        Assert.Equal((true, true, false), (ragdoll.MainRB!.IsKinematic, ragdoll.MainCollider!.IsTrigger, ragdoll.Anim.Enabled));

        // A leftover speed on the hips shows that deactivating also clears velocities.
        ragdoll.AllRagdollRBs[0].Velocity = Vector3.One;
        ragdoll.ActiveRagdoll.Value = false;
        Assert.All(ragdoll.AllRagdollRBs, b => Assert.Equal((true, Vector3.Zero), (b.IsKinematic, b.Velocity)));
        // The main body and collider return to the flags they were built with, not to a fixed
        // false; the four cases cover each combination.
        Assert.Equal((mainKinematic, mainTrigger, true), (ragdoll.MainRB.IsKinematic, ragdoll.MainCollider.IsTrigger, ragdoll.Anim.Enabled));
    }

    [Fact]
    public void A_hit_blows_the_bones_along_it_only_while_the_ragdoll_is_active()
    {
        Start<ESCharacterRagdoll>();
        var ragdoll = Ragdoll(false, false);

        ragdoll.AddHitForce.Execute(Vector3.UnitX);
        Assert.All(ragdoll.AllRagdollRBs, b => Assert.Equal(Vector3.Zero, b.Velocity));

        ragdoll.ActiveRagdoll.Value = true;
        // With the hero at the origin the blast sits at (-1, 0, 0). The hips at (0, 1, 0) and the
        // legs at (-0.3, 0.5, 0) and (0.3, 0.5, 0) all lie ahead of it and above it, so each is
        // pushed towards +x and upwards.
        ragdoll.AddHitForce.Execute(new Vector3(4f, 0f, 0f));

        // The blast is one unit behind the character along the hit: every bone flies with the shot, and up.
        Assert.All(ragdoll.AllRagdollRBs, b =>
        {
            Assert.True(b.Velocity.X > 1f, b.Name + " " + b.Velocity);
            Assert.True(b.Velocity.Y > 0f, b.Name + " " + b.Velocity);
        });
    }
}
