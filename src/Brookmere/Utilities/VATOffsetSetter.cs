using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Utilities;

/// <summary>
/// Gives a vertex-animation mesh its own time offset ("_Offset") through the mesh renderer on the same object, so
/// instances don't play in step: a random one or the current time at each enabling, or when called.
/// </summary>
public sealed class VATOffsetSetter : SceneBehaviour
{
    private const string Offset = "_Offset";
    private const float RandomOffsetRange = 3f;

    private readonly MaterialPropertyBlock _props = new();
    private bool _warned;

    /// <summary>What each enabling sets.</summary>
    public enum OnEnableBehaviour
    {
        None = 0,
        SetRandomOffset = 1,
        SetCurrentTime = 2,
    }

    /// <summary>What each enabling sets.</summary>
    public OnEnableBehaviour BehaviourOnEnabling { get; set; }

    /// <summary>Sets the offset to the current scaled time in seconds.</summary>
    public void SetCurrentTime()
    {
        _props.SetFloat(Offset, Host.Time.Time);
        Apply();
    }

    /// <summary>Sets the offset to a random value from 0 to 3 seconds (the host's seeded random).</summary>
    public void SetRandomOffset()
    {
        _props.SetFloat(Offset, Host.Random.NextSingle() * RandomOffsetRange);
        Apply();
    }

    protected override void OnEnable()
    {
        switch (BehaviourOnEnabling)
        {
            case OnEnableBehaviour.SetRandomOffset:
                SetRandomOffset();
                break;
            case OnEnableBehaviour.SetCurrentTime:
                SetCurrentTime();
                break;
        }
    }

    private void Apply()
    {
        if (GetScript<MeshRenderer>() is { } renderer)
        {
            renderer.PropertyBlock = _props;
            return;
        }

        if (_warned)
            return;
        _warned = true;
        Host.Log.Warning("[VATOffsetSetter]: " + Name + " has no MeshRenderer to set the offset on.", SceneObject);
    }
}
