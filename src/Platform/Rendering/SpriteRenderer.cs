using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Draws a picture from the sprite folder (the same names the UI uses) on a flat quad of <see cref="Size"/> world
/// units centred on its object, tinted by <see cref="Color"/>. The quad stands in the object's x-y plane, or, as a
/// <see cref="Billboard"/>, faces the main camera. Seen from both sides; collected after the late hooks.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Sprites draw after the opaque scene so their soft edges blend over it.</summary>
    public const int RenderOrder = 2000;

    private static readonly Lazy<MeshData> QuadMesh = new(MakeQuad);
    private string? _sprite;
    private Material? _material;

    /// <summary>The unit quad sprites draw: x-y plane, facing -z, uvs with v down the picture.</summary>
    public static MeshData Quad => QuadMesh.Value;

    /// <summary>The sprite's name in the sprite folder (e.g. "icons/coin"); none draws nothing.</summary>
    public string? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = string.IsNullOrEmpty(value) ? null : value;
            _material = null;
        }
    }

    /// <summary>Tint multiplied into the picture; white shows it as drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Whether the quad turns to face the main camera rather than lying in the object's x-y plane.</summary>
    public bool Billboard { get; set; }

    /// <summary>The material this sprite draws with, shared by every renderer of the same sprite; none without a sprite.</summary>
    public Material? Material => _sprite is null ? null : _material ??= Host.Rendering.SpriteMaterial(_sprite);

    /// <inheritdoc />
    public override void Collect(RenderList list)
    {
        if (Material is not { } material || Color.A <= 0f)
            return;
        var world = World(Host.Rendering.MainCamera);
        list.Add(Quad, material, world, Color, SceneObject, doubleSided: true);
    }

    /// <summary>Where the unit quad lands: sized, then placed by the object or, as a billboard, turned to the camera.</summary>
    public Matrix4x4 World(SceneCamera? camera)
    {
        var size = Matrix4x4.CreateScale(Size.X, Size.Y, 1f);
        if (!Billboard || camera is null)
            return size * Transform.LocalToWorld;
        var scale = Transform.LossyScale;
        return size * Matrix4x4.CreateScale(scale.X, scale.Y, 1f)
                    * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
                    * Matrix4x4.CreateTranslation(Transform.Position);
    }

    private static MeshData MakeQuad()
    {
        var mesh = new MeshData();
        mesh.Set(
            [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
            // Wound so cross(b - a, c - a) points to -z, the side a camera looking along +z sees.
            [0, 2, 1, 0, 3, 2]);
        return mesh;
    }
}
