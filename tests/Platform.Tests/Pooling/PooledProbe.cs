/*
 * Records lifecycle and pool events for the pooling tests: Note appends them to the journal, while
 * Spawns counts spawns even without one.
 */
using Platform.Pooling;
using Platform.Scene;

namespace Platform.Tests.Pooling;

/// <summary>Writes "tag:event" for its lifecycle and pool events into a shared journal.</summary>
public sealed class PooledProbe : SceneBehaviour, IPoolable
{
    /// <summary>
    /// Shared between probes so that the order of events across objects can be checked; while null,
    /// notes are dropped.
    /// </summary>
    public List<string>? Journal;
    public string Tag = "probe";
    public int Spawns;

    public void OnSpawned()
    {
        Spawns++;
        Note("spawned");
    }

    public void OnDespawned() => Note("despawned");

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnDisable() => Note("disable");

    private void Note(string what) => Journal?.Add($"{Tag}:{what}");
}
