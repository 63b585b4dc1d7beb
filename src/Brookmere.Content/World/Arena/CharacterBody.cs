using System.Numerics;
using Platform.Effects;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// Builds a chunky character under a root standing at its feet, facing +z: a soft shadow, trousers and legs on the
/// lower half, a bean of a torso with arms, a round head with a face sprite and, armed, a toy gun on the upper
/// half; an animator with the character states and a <see cref="CharacterPose"/> that moves it all.
/// </summary>
public static class CharacterBody
{
    /// <summary>The face sprites by expression name, under content/sprites.</summary>
    public const string IdleFace = "faces/idle";
    public const string AggressiveFace = "faces/aggressive";
    public const string ScaredFace = "faces/scared";
    public const string DeadFace = "faces/dead";

    public static CharacterParts Build(SceneObject root, CharacterColours colours, bool withGun, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(root);
        var animator = root.AddScript<Animator>();
        animator.Controller = withGun ? CharacterAnimations.Armed : CharacterAnimations.Unarmed;

        ArenaProps.Part(root, "Shadow", CharacterMeshes.Shadow, Color.White, new Vector3(0f, 0.02f, 0f), new Vector3(1.05f * scale, 1f, 1.05f * scale), WorldMaterials.Blob);

        var visual = new SceneObject("Visual", root).Transform;
        visual.LocalScale = new Vector3(scale, scale, scale);

        var bottom = new SceneObject("Bottom", visual.SceneObject).Transform;
        var hips = Pivot(bottom, "Hips", new Vector3(0f, CharacterMeshes.HipHeight, 0f));
        Part(hips.SceneObject, "Trousers", CharacterMeshes.Trousers, colours.Trousers, Vector3.Zero, Vector3.One);
        var leftLeg = Leg(hips, "LeftLeg", -0.15f, colours.Trousers);
        var rightLeg = Leg(hips, "RightLeg", 0.15f, colours.Trousers);

        var upper = Pivot(visual, "Upper", new Vector3(0f, CharacterMeshes.HipHeight, 0f));
        var torso = Pivot(upper, "Torso", Vector3.Zero);
        Part(torso.SceneObject, "Chest", CharacterMeshes.Torso, colours.Shirt, new Vector3(0f, 0.04f, 0f), Vector3.One);
        var head = Pivot(torso, "Head", new Vector3(0f, 0.66f, 0f));
        Part(head.SceneObject, "Skull", CharacterMeshes.Head, ArenaPalette.Skin, new Vector3(0f, 0.3f, 0f), Vector3.One);
        // A cap of the shirt's colour ties the head to the body.
        Part(head.SceneObject, "Cap", CharacterMeshes.Ball, colours.Shirt, new Vector3(0f, 0.5f, -0.02f), new Vector3(0.72f, 0.36f, 0.72f));
        var faceObject = new SceneObject("Face", head.SceneObject);
        faceObject.Transform.LocalPosition = new Vector3(0f, 0.29f, 0.345f);
        // The quad shows its front to -z; the face looks out of the head's front.
        faceObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var face = faceObject.AddScript<SpriteRenderer>();
        face.Sprite = IdleFace;
        face.Size = new Vector2(0.56f, 0.56f);

        var leftArm = Arm(torso, "LeftArm", -0.4f, colours.Shirt);
        var rightArm = Arm(torso, "RightArm", 0.4f, colours.Shirt);
        var muzzle = withGun ? Gun(torso) : null;

        var parts = new CharacterParts
        {
            Animator = animator, Visual = visual, Bottom = bottom, Upper = upper, Torso = torso, Head = head,
            LeftLeg = leftLeg, RightLeg = rightLeg, LeftArm = leftArm, RightArm = rightArm, Face = face, Muzzle = muzzle,
        };
        root.AddScript<CharacterPose>().Set(parts);
        return parts;
    }

    private static Transform Leg(Transform hips, string name, float x, Color trousers)
    {
        var leg = Pivot(hips, name, new Vector3(x, 0f, 0f));
        Part(leg.SceneObject, "Thigh", CharacterMeshes.Leg, trousers, new Vector3(0f, -CharacterMeshes.LegLength + 0.02f, 0f), Vector3.One);
        Part(leg.SceneObject, "Shoe", CharacterMeshes.Ball, ArenaPalette.Shoe, new Vector3(0f, -CharacterMeshes.LegLength + 0.07f, 0.06f), new Vector3(0.28f, 0.17f, 0.38f));
        return leg;
    }

    private static Transform Arm(Transform torso, string name, float x, Color shirt)
    {
        var arm = Pivot(torso, name, new Vector3(x, 0.48f, 0f));
        Part(arm.SceneObject, "Sleeve", CharacterMeshes.Arm, shirt, new Vector3(0f, -0.44f, 0f), Vector3.One);
        Part(arm.SceneObject, "Hand", CharacterMeshes.Ball, ArenaPalette.Skin, new Vector3(0f, -0.44f, 0f), new Vector3(0.21f, 0.21f, 0.21f));
        return arm;
    }

    // Held in both hands in front of the chest, pointing +z; returns the muzzle.
    private static Transform Gun(Transform torso)
    {
        var gun = Pivot(torso, "Gun", new Vector3(0.08f, 0.36f, 0.3f));
        Part(gun.SceneObject, "Body", CharacterMeshes.GunBody, ArenaPalette.Gun, Vector3.Zero, Vector3.One);
        Part(gun.SceneObject, "Barrel", CharacterMeshes.GunBarrel, ArenaPalette.Gun, new Vector3(0f, 0.03f, 0.42f), Vector3.One);
        Part(gun.SceneObject, "Tip", CharacterMeshes.Ball, ArenaPalette.GunTip, new Vector3(0f, 0.03f, 0.78f), new Vector3(0.14f, 0.14f, 0.1f));
        Part(gun.SceneObject, "Grip", CharacterMeshes.Ball, ArenaPalette.GunTip, new Vector3(0f, -0.1f, 0.16f), new Vector3(0.12f, 0.22f, 0.14f));
        return Pivot(gun, "Muzzle", new Vector3(0f, 0.03f, 0.86f));
    }

    private static Transform Part(SceneObject parent, string name, MeshData mesh, Color colour, Vector3 position, Vector3 scale) =>
        ArenaProps.Part(parent, name, mesh, colour, position, scale);

    private static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent.SceneObject);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }
}
