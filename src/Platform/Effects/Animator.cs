using Platform.Scene;

namespace Platform.Effects;

/// <summary>
/// Animation of an object: float parameters by numeric id (scripts set them every frame and the backend's animation
/// reads them when it draws; ids come from <see cref="StringToHash"/>, computed once per name), and the state it
/// plays from its <see cref="Controller"/>, cross-fading between named states. State time runs in the update phase
/// on scaled time; one layer (0).
/// </summary>
public sealed partial class Animator : SceneBehaviour
{
    private readonly Dictionary<int, float> _floats = new();

    /// <summary>The numeric id of a parameter name; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return unchecked((int)hash);
    }

    /// <summary>Sets a float parameter; any frame phase.</summary>
    public void SetFloat(int id, float value) => _floats[id] = value;

    /// <summary>Sets a float parameter by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>A float parameter's value, 0 when never set.</summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out var value) ? value : 0f;

    /// <summary>A float parameter's value by name.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));
}
