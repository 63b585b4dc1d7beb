using System.Numerics;
using Brookmere.AppManagers;
using Platform.Pooling;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.World;

/// <summary>
/// A pooled one-shot effect (splash, coin, merge flash): its pieces fly out from the spawn point with an ease-out,
/// grow and shrink away, and the object goes back to the main pool when done. Update phase; no allocation.
/// </summary>
public sealed class Burst : SceneBehaviour, IPoolable
{
    private readonly List<(Transform Piece, Vector3 To)> _pieces = new();
    private float _time;
    private bool _running;

    /// <summary>Seconds the effect lasts.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Largest scale of a piece.</summary>
    public float PeakScale { get; set; } = 0.3f;

    /// <summary>Adds a piece that travels from the centre to <paramref name="to"/>; while the template is built.</summary>
    public void AddPiece(Transform piece, Vector3 to) => _pieces.Add((piece, to));

    public void OnSpawned()
    {
        _time = 0f;
        _running = true;
        Apply(0f);
    }

    public void OnDespawned() => _running = false;

    protected override void OnUpdate()
    {
        if (!_running)
            return;
        _time += Host.Time.DeltaTime;
        var t = MathF.Min(_time / Duration, 1f);
        Apply(t);
        if (t < 1f)
            return;
        _running = false;
        if (Managers.Resolve<MPool>() is { } pool)
            pool.MainPool.Despawn(SceneObject);
    }

    private void Apply(float t)
    {
        var travel = 1f - (1f - t) * (1f - t) * (1f - t);
        var size = PeakScale * MathF.Sin(MathF.PI * MathF.Min(t * 1.2f, 1f));
        for (var i = 0; i < _pieces.Count; i++)
        {
            var (piece, to) = _pieces[i];
            piece.LocalPosition = to * travel;
            piece.LocalScale = new Vector3(size, size, size);
        }
    }
}
