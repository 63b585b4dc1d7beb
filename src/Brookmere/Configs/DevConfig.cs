namespace Brookmere.Configs;

/// <summary>Development switches.</summary>
public sealed class DevConfig : ConfigAsset
{
    /// <summary>Initialise the debug options panel; a release build then keeps its log on.</summary>
    public bool EnableDevPanel { get; private set; }

    /// <summary>Carried for the tutorial; read by no component.</summary>
    public bool SkipTutorial { get; private set; }

    /// <summary>Carried for ads; read by no component.</summary>
    public bool DisableAds { get; private set; }
}
