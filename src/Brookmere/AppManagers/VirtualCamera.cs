namespace Brookmere.AppManagers;

/// <summary>The virtual cameras the camera manager switches between.</summary>
public enum VirtualCamera
{
    Default = 0,
    PinCamera = 1,
    Camera2 = 2,
    Camera3 = 3,
}
