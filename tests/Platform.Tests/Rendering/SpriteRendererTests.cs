/*
 * Checks what a SpriteRenderer puts into the host's render list. Each test creates sprites through
 * the helper, steps the host once so that the list is filled, and picks out a sprite's items by
 * their source object. One test looks at mesh, material and tint, the other at the world matrix
 * with and without billboarding.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public sealed class SpriteRendererTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);
    private readonly SceneCamera _camera;

    public SpriteRendererTests()
    {
        _camera = new SceneObject("camera").AddScript<SceneCamera>();
        // Looking down at 45° keeps the camera's direction clear of the z axis, so a quad facing
        // the camera cannot be mistaken for one lying in its object's plane: the two normals have
        // a dot product of only about 0.71.
        _camera.Transform.Position = new Vector3(0f, 10f, -10f);
        _camera.Transform.LookAt(Vector3.Zero);
    }

    public void Dispose() => _host.Dispose();

    private SpriteRenderer Sprite(string? name, Vector3 position)
    {
        var sprite = new SceneObject("face").AddScript<SpriteRenderer>();
        sprite.Sprite = name;
        sprite.Transform.Position = position;
        return sprite;
    }

    private RenderItem[] ItemsOf(SpriteRenderer sprite) =>
        _host.Rendering.List.Items.ToArray().Where(i => i.Source == sprite.SceneObject).ToArray();

    [Fact]
    public void A_sprite_draws_one_tinted_see_through_quad_whose_material_it_shares_with_its_namesakes()
    {
        var a = Sprite("icons/coin", Vector3.Zero);
        a.Color = new Color(1f, 0.5f, 0.5f);
        var b = Sprite("icons/coin", Vector3.One);
        // A sprite without a name must add no item at all.
        var none = Sprite(null, Vector3.Zero);
        _host.Step();

        var item = Assert.Single(ItemsOf(a));
        Assert.Same(SpriteRenderer.Quad, item.Mesh);
        Assert.Equal("icons/coin", item.Material.GetTexture(MaterialProperties.MainTextureName));
        Assert.Equal(ShaderNames.Unlit, item.Material.Shader);
        // An order above 0 puts the see-through quad after materials of order 0.
        Assert.True(item.Material.RenderOrder > 0);
        Assert.True(item.DoubleSided);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), item.Color);
        Assert.Same(item.Material, Assert.Single(ItemsOf(b)).Material);
        Assert.Empty(ItemsOf(none));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quad_takes_its_size_and_lies_in_the_object_s_plane_or_faces_the_camera(bool billboard)
    {
        var sprite = Sprite("icons/coin", new Vector3(2f, 1f, 0f));
        sprite.Size = new Vector2(2f, 0.5f);
        sprite.Billboard = billboard;
        _host.Step();

        var world = Assert.Single(ItemsOf(sprite)).World;
        // The quad faces -Z in its own space. TransformNormal ignores the translation, and
        // normalising removes any scale, so only the direction is compared.
        var normal = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, world));
        var expected = billboard ? -_camera.Transform.Forward : -Vector3.UnitZ;
        Assert.InRange(Vector3.Dot(normal, expected), 0.999f, 1.001f);
        // The world matrix carries the size: the unit x axis comes out 2 long and the unit y axis
        // 0.5, whichever way the quad is turned.
        Assert.InRange(Vector3.TransformNormal(Vector3.UnitX, world).Length(), 1.999f, 2.001f);
        Assert.InRange(Vector3.TransformNormal(Vector3.UnitY, world).Length(), 0.499f, 0.501f);
        Assert.Equal(new Vector3(2f, 1f, 0f), world.Translation);
    }
}
