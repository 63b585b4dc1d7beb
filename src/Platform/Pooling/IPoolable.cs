namespace Platform.Pooling;

/// <summary>A script on a pooled object that wants to hear when its object is handed out and taken back.</summary>
public interface IPoolable
{
    /// <summary>The object was spawned: placed and active, its scripts enabled.</summary>
    void OnSpawned();

    /// <summary>The object is being despawned; it is still active and is deactivated right after.</summary>
    void OnDespawned();
}
