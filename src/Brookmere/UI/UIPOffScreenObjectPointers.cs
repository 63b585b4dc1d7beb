using System.Numerics;
using Brookmere.AppManagers;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>
/// Points at world objects outside a screen area: one pooled pointer per registered target, on the area's border
/// in the target's direction while it is outside, hidden while it is inside. Pointers come in batches of ten.
/// </summary>
public sealed class UIPOffScreenObjectPointers : UIWindowDependentPanel
{
    /// <summary>How many pointers a pool that runs dry grows by.</summary>
    public const int SpawnBatch = 10;

    private readonly List<UIElementOffScreenObjectPointer> _existingPointers = new();
    private readonly Dictionary<Transform, UIElementOffScreenObjectPointer> _activePointers = new();
    private MCamera? _mCamera;
    private Vector2 _centre;
    private Vector2 _size;
    private Vector2 _areaSize;
    private bool _isInitialized;

    /// <summary>The template of new pointers.</summary>
    public Template? PointerPrefab { get; set; }

    /// <summary>The parent of every pointer; its rectangle is the pointer area.</summary>
    public RectTransform? PointersParent { get; set; }

    /// <summary>The pool, free and in use.</summary>
    public IReadOnlyList<UIElementOffScreenObjectPointer> Pointers => _existingPointers;

    /// <summary>The pointer of <paramref name="target"/>, or none.</summary>
    public UIElementOffScreenObjectPointer? PointerOf(Transform target) => _activePointers.GetValueOrDefault(target);

    protected override async Task OnCreation()
    {
        _mCamera = await Managers.ResolveAsync<MCamera>();
        if (PointersParent is null)
            return;
        var found = new List<UIElementOffScreenObjectPointer>();
        PointersParent.SceneObject.GetScriptsInChildren(found, includeInactive: true);
        foreach (var pointer in found)
        {
            pointer.SceneObject.SetActive(false);
            _existingPointers.Add(pointer);
        }
    }

    protected override void OnShowBegin() => Init();

    /// <summary>Every pointer goes at once, without a fade.</summary>
    protected override void OnHideEnd()
    {
        foreach (var pointer in _existingPointers)
            pointer.SceneObject.SetActive(false);
        _activePointers.Clear();
    }

    /// <summary>Starts pointing at <paramref name="target"/>, or restyles its pointer when it has one.</summary>
    public void ActivatePointerTo(Transform target, PointerData? pointerData = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        Init();
        if (_activePointers.TryGetValue(target, out var existing))
        {
            if (pointerData is not null)
                existing.SetupPointerView(pointerData);
            return;
        }

        var pointer = GetPointer();
        if (pointer is null)
            return;
        if (pointerData is not null)
            pointer.SetupPointerView(pointerData);
        pointer.AttachTo(target);
        _activePointers[target] = pointer;
    }

    /// <summary>Stops pointing at <paramref name="target"/>; its pointer fades out and returns to the pool.</summary>
    public void DeactivatePointerTo(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_activePointers.Remove(target, out var pointer))
            pointer.DeactivatePointer();
    }

    // Measured once; later size changes are not followed.
    private void Init()
    {
        if (_isInitialized || PointersParent is null)
            return;
        _isInitialized = true;
        var bounds = PointersParent.CalculateRelativeBounds(SceneObject.Transform);
        var c = new Vector2(bounds.Center.X, bounds.Center.Y);
        var s = new Vector2(bounds.Size.X, bounds.Size.Y);
        var panel = ((RectTransform)SceneObject.Transform).Rect.Size;
        (_centre, _size) = OffScreenPlacement.MeasureArea(c, s, panel);
        _areaSize = s;
        foreach (var pointer in _existingPointers)
            pointer.Init(_mCamera?.MainCamera, _centre, _size, _areaSize);
    }

    private UIElementOffScreenObjectPointer? GetPointer()
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            foreach (var pointer in _existingPointers)
            {
                if (!pointer.SceneObject.ActiveSelf)
                {
                    pointer.SceneObject.SetActive(true);
                    return pointer;
                }
            }

            SpawnMorePointers();
        }

        LogError("Couldn't make an off-screen pointer: the template has no pointer element");
        return null;
    }

    private void SpawnMorePointers()
    {
        Init();
        if (PointerPrefab is null || PointersParent is null)
            return;
        for (var i = 0; i < SpawnBatch; i++)
        {
            var o = PointerPrefab.Instantiate(PointersParent.SceneObject);
            if (o.GetScript<UIElementOffScreenObjectPointer>() is not { } pointer)
                continue;
            pointer.Init(_mCamera?.MainCamera, _centre, _size, _areaSize);
            o.SetActive(false);
            _existingPointers.Add(pointer);
        }
    }
}
