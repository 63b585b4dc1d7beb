namespace Platform.Routines;

/// <summary>Yielded by a routine to resume after the next fixed step instead of the next frame.</summary>
public sealed class FixedStepYield
{
    public static readonly FixedStepYield Instance = new();

    private FixedStepYield()
    {
    }
}
