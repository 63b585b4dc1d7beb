namespace Brookmere.Configs;

/// <summary>Camera tuning; no fields yet, but the configuration manager still requires it.</summary>
public sealed class CameraConfig : ConfigAsset
{
}
