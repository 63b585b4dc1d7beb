using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Utilities.AnimationCurves;
using Platform.Reactive;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// Flies small images (coins into the money counter, say) from one screen point to another: each item first
/// scatters round the start, then curves into the target, growing and shrinking on the way, and hides on arrival.
/// Items are pooled per sprite and reused; a second flight of the same sprite while one is in the air takes other
/// items. Flights run on unscaled frame time and stop, their items hidden, when the panel hides.
/// </summary>
public sealed partial class UIPFlyingItems : UIWindowDependentPanel
{
    /// <summary>Items made at creation, taken over by the first sprite flown.</summary>
    public const int StartItems = 32;

    // A done item's progress is moved this far past the end.
    private const float DoneMark = 1337f;

    private MCamera? _mCamera;
    private List<FlyingItemInfo>? _startItemList;
    private readonly Dictionary<string, ItemTypePool> _itemDictionary = new();

    /// <summary>The template of one item: an image (its sprite is set per flight).</summary>
    public Template? ItemPrefab { get; set; }

    /// <summary>The full-screen rectangle the items fly in; the panel's own when none.</summary>
    public RectTransform? ItemsRoot { get; set; }

    /// <summary>How far along from its scatter point to the target an item is, against its own progress.</summary>
    public IEasingCurve FlightCurve { get; set; } = EasingCurve.EaseInOut;

    /// <summary>An item's scale against its own progress.</summary>
    public IEasingCurve ScaleCurve { get; set; } = EasingCurve.Linear;

    /// <summary>Makes the start items (creation).</summary>
    protected override async Task OnCreation()
    {
        _mCamera = await Managers.ResolveAsync<MCamera>();
        _startItemList = new List<FlyingItemInfo>(StartItems);
        AddItems(_startItemList, StartItems, sprite: null);
    }

    /// <summary>A flight stopped by the hide gives its items back.</summary>
    protected override void OnHideEnd()
    {
        base.OnHideEnd();
        StopAllFlights();
    }

    /// <summary>Flies <paramref name="amount"/> items of <paramref name="sprite"/> between two scene transforms, seen through the main camera.</summary>
    public void AnimateItemsFly(string sprite, int amount, float duration, float maxRadius, Transform startTransform, Transform targetTransform,
        Signal? onOneItemReached = null)
    {
        ArgumentNullException.ThrowIfNull(startTransform);
        ArgumentNullException.ThrowIfNull(targetTransform);
        AnimateItemsFly(sprite, amount, duration, maxRadius, ViewportOfWorld(startTransform.Position), ViewportOfWorld(targetTransform.Position),
            onOneItemReached);
    }

    /// <summary>Flies <paramref name="amount"/> items of <paramref name="sprite"/> between two UI rectangles' pivots.</summary>
    public void AnimateItemsFly(string sprite, int amount, float duration, float maxRadius, RectTransform startTransform, RectTransform targetTransform,
        Signal? onOneItemReached = null)
    {
        ArgumentNullException.ThrowIfNull(startTransform);
        ArgumentNullException.ThrowIfNull(targetTransform);
        AnimateItemsFly(sprite, amount, duration, maxRadius, ViewportOf(startTransform), ViewportOf(targetTransform), onOneItemReached);
    }

    /// <summary>
    /// Flies <paramref name="amount"/> items of <paramref name="sprite"/> from one viewport point (0 to 1, y up) to
    /// another over <paramref name="duration"/> seconds, scattering first within <paramref name="maxRadius"/> of the
    /// screen width; <paramref name="onOneItemReached"/> fires once per arriving item (update phase).
    /// </summary>
    public void AnimateItemsFly(string sprite, int amount, float duration, float maxRadius, Vector2 startClipPos, Vector2 targetClipPos,
        Signal? onOneItemReached = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sprite);
        if (amount <= 0)
            return;
        if (!IsOpen.Value)
        {
            LogWarning($"Items of {sprite} can't fly while the panel is hidden.");
            return;
        }

        var pool = PoolFor(sprite, amount);
        var start = Reserve(pool, amount);
        var area = Area();
        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new Flight();
        flight.Begin(pool, start, start + amount, duration, ToLocal(area, startClipPos), ToLocal(area, targetClipPos),
            maxRadius * area.Width, onOneItemReached);
        StartFlight(flight);
    }

    /// <summary>The viewport point (y up) of a world position through the main camera.</summary>
    public Vector2 ViewportOfWorld(Vector3 world)
    {
        if (_mCamera?.MainCameraOrNone is not SceneCamera camera)
            return new Vector2(0.5f, 0.5f);
        var v = camera.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>The viewport point (y up) of a UI rectangle's pivot.</summary>
    public Vector2 ViewportOf(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var screen = UIScreenSpace.LocalToScreenPoint(rect, Vector2.Zero);
        var size = Host.Screen.Size;
        return size.X > 0f && size.Y > 0f ? new Vector2(screen.X / size.X, 1f - screen.Y / size.Y) : new Vector2(0.5f, 0.5f);
    }

    private Platform.Mathematics.Rect Area() => (ItemsRoot ?? SceneObject.Transform as RectTransform)?.Rect ?? default;

    private static Vector2 ToLocal(Platform.Mathematics.Rect area, Vector2 viewport) => area.Min + viewport * area.Size;

    private SceneObject ItemsParent => ItemsRoot?.SceneObject ?? SceneObject;
}
