namespace Vantora.Core.UI;

/// <summary>A UI entity shown beside windows; its kind picks its layer and whether window changes hide it.</summary>
public abstract class UIPanel : UIEntity
{
}
