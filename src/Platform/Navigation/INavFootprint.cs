namespace Platform.Navigation;

/// <summary>An area or obstacle as the ground sees it: a footprint and a count of the changes that could move it.</summary>
internal interface INavFootprint
{
    /// <summary>Moves whenever the transform or the shape changed since the footprint was last measured.</summary>
    int Stamp { get; }

    /// <summary>The footprint measured from the transform now.</summary>
    NavBox Measure();
}
