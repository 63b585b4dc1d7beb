/*
 * Tests that ESCharacterFace keeps a face's sprite in step with its CurrentExpression. Each test
 * starts the system, spawns a face through Face and sets an expression; the sprite is checked
 * without running a frame, so the change must take effect at once.
 */
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Rendering;
using Platform.Scene;
using static Brookmere.Components.CCharacterFace;

namespace Brookmere.Tests.Systems.Characters;

public sealed class ESCharacterFaceTests : CharactersFixture
{
    /// <summary>
    /// The face is authored as Scared so that the reset to idle on enabling can be seen. Dead gets
    /// no sprite, which the missing-sprite test relies on.
    /// </summary>
    private CCharacterFace Face() => Spawn(() =>
    {
        var o = new SceneObject("Hero");
        var face = o.AddScript<CCharacterFace>();
        face.FaceSR = new SceneObject("Face", o).AddScript<SpriteRenderer>();
        face.FaceSprites.Add(FaceExpression.Idle, "face_idle");
        face.FaceSprites.Add(FaceExpression.Aggressive, "face_angry");
        face.FaceSprites.Add(FaceExpression.Scared, "face_scared");
        face.CurrentExpression.Value = FaceExpression.Scared;
        return face;
    });

    [Theory]
    [InlineData(FaceExpression.Aggressive, "face_angry")]
    [InlineData(FaceExpression.Scared, "face_scared")]
    [InlineData(FaceExpression.Idle, "face_idle")]
    public void The_face_shows_the_sprite_of_its_expression_starting_idle(FaceExpression expression, string sprite)
    {
        Start<ESCharacterFace>();
        var face = Face();
        // Enabling puts the face back to idle, whatever was authored.
        Assert.Equal("face_idle", face.FaceSR!.Sprite);

        face.CurrentExpression.Value = expression;

        Assert.Equal(sprite, face.FaceSR.Sprite);
    }

    [Fact]
    public void An_expression_without_a_sprite_is_reported_and_the_face_stays()
    {
        Start<ESCharacterFace>();
        var face = Face();

        face.CurrentExpression.Value = FaceExpression.Dead;

        Assert.Equal("face_idle", face.FaceSR!.Sprite);
        // Comparing the whole list also proves that the spawn logged no error and that the missing
        // sprite is reported once.
        Assert.Equal(new[] { "<b>[ESCharacterFace]:</b> Hero has no face sprite for 'Dead'." }, Errors);
    }
}
