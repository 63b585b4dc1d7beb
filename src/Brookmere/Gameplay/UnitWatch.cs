namespace Brookmere.Gameplay;

/// <summary>
/// Raised by every write that moves a watched unit's <see cref="Unit.Revision"/> on; lowered by the watcher. While it
/// stays down, no watched unit needs its revision compared.
/// </summary>
internal sealed class UnitWatch
{
    public bool Written { get; set; }
}
