namespace Platform.UI;

/// <summary>The shape each UI particle is drawn as.</summary>
public enum UIParticleShape
{
    Quad = 0,
    Circle = 1,
}
