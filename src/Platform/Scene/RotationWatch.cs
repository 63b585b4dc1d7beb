namespace Platform.Scene;

/// <summary>
/// A flag the transforms it watches raise whenever their local rotation is written by anyone but the watcher, so
/// whoever keeps many transforms' rotations reads them again only after another wrote one. Hung on a transform
/// through <see cref="Transform.Watch"/>.
/// </summary>
public sealed class RotationWatch
{
    /// <summary>Raised by every local rotation write of a watched transform not made through this watch, in any phase; lowered by the watcher.</summary>
    public bool Written { get; set; }
}
