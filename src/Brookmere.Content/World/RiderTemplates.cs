using System.Numerics;
using Brookmere.Gameplay;
using Platform.Effects;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.World;

/// <summary>
/// Rider templates, one per level: a capsule body on a swim ring, one hue per level with saturation and size
/// growing, the level number on a badge that faces the camera, and a soft shadow. Every level shares the meshes
/// and the material, so all riders are a handful of instanced draws.
/// </summary>
public static class RiderTemplates
{
    /// <summary>How many rider levels there are.</summary>
    public const int Levels = 8;

    private static readonly MeshData Body = ShapeMeshes.Capsule(0.16f, 0.5f, 10, 2);
    private static readonly MeshData Head = ShapeMeshes.Ball(0.13f, 8, 5);
    private static readonly MeshData Ring = ShapeMeshes.Torus(0.2f, 0.07f, 10, 5);
    private static readonly MeshData Shadow = ShapeMeshes.Quad();
    // Flat soft spots: foam on the water, spray on the slide, two triangles each.
    private static readonly MeshData Puff = ShapeMeshes.Quad();

    // Hue per level: red, orange, yellow, green, teal, blue, violet, pink.
    private static readonly Color[] Hues =
    [
        Color.FromHex("#E94F4F"), Color.FromHex("#FF9636"), Color.FromHex("#F9D423"), Color.FromHex("#4CC94C"),
        Color.FromHex("#1FB5A8"), Color.FromHex("#3C7BF0"), Color.FromHex("#9B59E8"), Color.FromHex("#FF5FA8"),
    ];

    /// <summary>The template name of rider level <paramref name="level"/> (0-based).</summary>
    public static string Name(int level) => "Rider" + (level + 1);

    /// <summary>The body colour of rider level <paramref name="level"/>.</summary>
    public static Color HueOf(int level) => Hues[Math.Clamp(level, 0, Hues.Length - 1)];

    /// <summary>The scale of rider level <paramref name="level"/>: a little bigger every level.</summary>
    public static float SizeOf(int level) => 1f + 0.09f * level;

    /// <summary>
    /// Registers every rider level's template; without <paramref name="presentation"/> a rider is its
    /// <see cref="Unit"/> alone, which plays the same.
    /// </summary>
    public static void Register(TemplateCatalog templates, bool presentation = true)
    {
        for (var level = 0; level < Levels; level++)
        {
            var l = level;
            templates.Register(presentation
                ? new Template(Name(level), root => Build(root, l))
                : new Template(Name(level), static root => root.AddScript<Unit>()));
        }
    }

    private static void Build(SceneObject root, int level)
    {
        var unit = root.AddScript<Unit>();
        var animator = root.AddScript<Animator>();
        unit.Animator = animator;
        var trail = root.AddScript<TrailRenderer>();
        trail.Mesh = Puff;
        trail.Material = WorldMaterials.Foam;
        trail.Offset = new Vector3(0f, 0.12f, 0f);
        trail.Emitting = false;
        trail.Time = 0.25f;
        trail.StartWidth = 0.32f;
        trail.MinVertexDistance = 0.2f;
        unit.Trail = trail;
        var wake = root.AddScript<ParticleEffect>();
        wake.Mesh = Puff;
        wake.Material = WorldMaterials.Foam;
        wake.Rate = 8f;
        wake.StartSpeed = 0.3f;
        wake.Gravity = 0f;
        wake.Spread = 0.8f;
        wake.StartSize = 0.3f;
        wake.EndSize = 0.5f;
        wake.Lifetime = 0.5f;
        unit.WaterTrail = wake;

        var size = SizeOf(level);
        var hue = HueOf(level);
        var body = new SceneObject("Body", root);
        body.Transform.LocalScale = new Vector3(size, size, size);
        Part(body, "Torso", Body, hue, new Vector3(0f, 0.05f, 0f));
        Part(body, "Head", Head, Lighter(hue), new Vector3(0f, 0.62f, 0f));
        var ring = Part(body, "SwimRing", Ring, Color.White, new Vector3(0f, 0.2f, 0f));
        ring.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        root.AddScript<RiderMotion>().Set(animator, body.Transform);

        var shadow = new SceneObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.7f * size, 1f, 0.7f * size);
        var s = shadow.AddScript<MeshRenderer>();
        s.Mesh = Shadow;
        s.SharedMaterial = WorldMaterials.Blob;

        Badge(root, level, size, hue);
    }

    private static Transform Part(SceneObject parent, string name, MeshData mesh, Color colour, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddScript<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = WorldMaterials.Rider;
        r.Color = colour;
        return o.Transform;
    }

    private static void Badge(SceneObject root, int level, float size, Color hue)
    {
        var badge = WorldLabel.Create(root, "Badge", 0.95f * size + 0.15f);
        // One rounded fill and one text each: with a hundred riders out, every extra pass shows in the frame time.
        WorldLabel.Rounded(badge, "Fill", new Vector2(38f, 38f), 19f, Darker(hue));

        var number = RectTransform.CreateObject("Level", badge.SceneObject);
        number.SizeDelta = new Vector2(50f, 40f);
        var label = number.SceneObject.AddScript<TextLabel>();
        label.Text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.FontSize = 28f;
        label.Color = Color.White;
    }

    // Deep enough under white text for contrast at every hue (yellow included).
    private static Color Darker(Color c) => new(c.R * 0.62f, c.G * 0.62f, c.B * 0.62f, 1f);

    private static Color Lighter(Color c) => new(0.5f + c.R * 0.5f, 0.5f + c.G * 0.5f, 0.5f + c.B * 0.5f, c.A);
}
