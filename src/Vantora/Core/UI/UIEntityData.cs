using Platform.Scene;

namespace Vantora.Core.UI;

/// <summary>One entity of the UI config: its template and whether it is created in the start-up batch.</summary>
public sealed class UIEntityData
{
    public UIEntityData(Template? prefab, bool loadAtStartUp = false)
    {
        Prefab = prefab;
        LoadAtStartUp = loadAtStartUp;
    }

    /// <summary>Template whose root carries a <see cref="UIEntity"/>; may be empty.</summary>
    public Template? Prefab { get; set; }

    /// <summary>Created in the first batch, all in the first frame; the others follow one per frame.</summary>
    public bool LoadAtStartUp { get; set; }
}
