using Platform.Collections;
using Platform.Reactive;
using Platform.Rendering;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>A face sprite that follows the character's expression.</summary>
public sealed class CCharacterFace : EntityComponent<CCharacterFace>
{
    /// <summary>The moods a face can show.</summary>
    public enum FaceExpression
    {
        Idle = 0,
        Aggressive = 1,
        Scared = 2,
        Dead = 3,
    }

    /// <summary>The sprite name for each expression.</summary>
    public EditorDictionary<FaceExpression, string> FaceSprites { get; } = new();

    /// <summary>The renderer that shows the face.</summary>
    public SpriteRenderer? FaceSR { get; set; }

    /// <summary>The expression shown; back to <see cref="FaceExpression.Idle"/> each time the component is enabled.</summary>
    public ObservableValue<FaceExpression> CurrentExpression { get; } = new(FaceExpression.Idle);

    protected override void OnComponentEnable() => CurrentExpression.Value = FaceExpression.Idle;
}
