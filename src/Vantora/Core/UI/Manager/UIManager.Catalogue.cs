using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.Extensions;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    // The layer walk goes up the entity's class chain this many classes at most.
    private const int MaxLayerLookups = 10;

    private static readonly double MaxTimeOutSeconds = TimeSpan.MaxValue.TotalSeconds;

    /// <summary>The registered entity of exactly class <typeparamref name="T"/>, or none.</summary>
    public T? ResolveUIEntity<T>()
        where T : UIEntity => ResolveUIEntity(typeof(T)) as T;

    /// <summary>The registered entity of exactly class <paramref name="entityType"/>, or none.</summary>
    public UIEntity? ResolveUIEntity(Type entityType)
    {
        ArgumentNullException.ThrowIfNull(entityType);
        return _registeredEntities.GetValueOrDefault(entityType);
    }

    /// <summary>The entity of class <typeparamref name="T"/> once registered; none after <paramref name="timeOut"/> real seconds.</summary>
    public async Task<T?> ResolveUIEntityAsync<T>(float timeOut)
        where T : UIEntity => await ResolveUIEntityAsync(typeof(T), timeOut) as T;

    /// <summary>
    /// The registered entity of exactly class <paramref name="entityType"/>: at once if registered, else the first
    /// to register within <paramref name="timeOut"/> seconds of real time (infinity waits for good). A time-out logs
    /// an error and yields none.
    /// </summary>
    public async Task<UIEntity?> ResolveUIEntityAsync(Type entityType, float timeOut)
    {
        ArgumentNullException.ThrowIfNull(entityType);
        if (float.IsNaN(timeOut) || timeOut < 0f)
            throw new ArgumentOutOfRangeException(nameof(timeOut), timeOut, "A time-out is a number of seconds of at least 0.");
        if (_registeredEntities.TryGetValue(entityType, out var registered))
            return registered;

        var arrived = new TaskCompletionSource<UIEntity>();
        using var timeOutSource = new CancellationTokenSource();
        // A new subscriber hears the latest registration at once; it counts too.
        using var subscription = _newRegisteredEntity.Subscribe(entity =>
        {
            if (entity is not null && entity.GetType() == entityType)
                arrived.TrySetResult(entity);
        });
        // A time-out past what a TimeSpan holds (infinity, say) waits for good, as waits for managers do.
        var expired = timeOut < MaxTimeOutSeconds
            ? Host.Tasks.DelayRealtime(TimeSpan.FromSeconds(timeOut), timeOutSource.Token)
            : new TaskCompletionSource().Task;
        var first = await Task.WhenAny(arrived.Task, expired);
        timeOutSource.Cancel();
        if (first == arrived.Task)
            return arrived.Task.Result;
        LogError($"Awaiting for UI Entity ({entityType}) registration timed out!");
        return null;
    }

    private async Task CreateEntities()
    {
        var config = UiConfig!;
        var candidates = config.UIEntities.Where(static data => data.Prefab is not null).ToList();
        var startUpBatch = false;
        foreach (var data in candidates)
        {
            if (!data.LoadAtStartUp)
                continue;
            CreateEntity(data);
            startUpBatch = true;
        }

        if (startUpBatch)
            await Host.Tasks.NextFrame();
        foreach (var data in candidates)
        {
            if (data.LoadAtStartUp)
                continue;
            CreateEntity(data);
            await Host.Tasks.NextFrame();
        }
    }

    private void CreateEntity(UIEntityData data)
    {
        var prefab = data.Prefab!;
        var instance = prefab.Instantiate(_defaultEntitiesParent!.SceneObject);
        OptionalLog(ProgressLine("instantiated", prefab.Name));
        if (instance.GetScript<UIEntity>() is not { } entity)
        {
            Host.Log.Error(UIConfig.MissingEntityScript(prefab.Name));
            instance.Destroy();
            return;
        }

        var entityType = entity.GetType();
        if (FindLayer(entityType, out var chainEnded) is { } layer)
            instance.SetParent(layer.SceneObject, worldPositionStays: false);
        else if (chainEnded)
            LogError($"Couldnt find hierarchy object for entity of type {entityType}." + " EntityName: " + prefab.Name);
        entity.SetCanvasOn(false);
        _newEntity.Value = (entityType, entity);
    }

    // By exact class from the most derived upwards, so a layer list may give one screen class its own layer.
    // Only a chain that runs out of classes before the limit counts as an entity without a layer.
    private Transform? FindLayer(Type entityType, out bool chainEnded)
    {
        var type = entityType;
        for (var i = 0; i < MaxLayerLookups && type is not null; i++, type = type.BaseType)
        {
            if (_showHierarchy.TryGetValue(type, out var layer))
            {
                chainEnded = false;
                return layer;
            }
        }

        chainEnded = type is null;
        return null;
    }

    // Before the start checks, which look at these very instances.
    private void CreateTransitions()
    {
        foreach (var (key, template) in UiConfig!.Transitions)
        {
            if (template is not null)
                CreateTransition(key, template);
        }
    }

    private void CreateTransition(string key, Template template)
    {
        var instance = template.Instantiate(_defaultEntitiesParent!.SceneObject);
        OptionalLog(ProgressLine("instantiated", template.Name));
        if (instance.GetScript<UITransition>() is not { } transition)
        {
            Host.Log.Error(UIConfig.MissingTransitionScript(template.Name));
            instance.Destroy();
            return;
        }

        foreach (var (layerClass, layer) in _showHierarchy)
        {
            if (transition.GetType().IsSameOrSubclassOf(layerClass))
            {
                instance.SetParent(layer.SceneObject, worldPositionStays: false);
                break;
            }
        }

        // A transition covers the screen, so its touch catcher does too.
        if (instance.Transform is RectTransform rect)
            rect.FillParent();
        transition.SetCanvasOn(false);
        _availableTransitions.Add(key, transition);
    }

    private async Task AddEntity(Type entityType, UIEntity entity)
    {
        if (_registeredEntities.ContainsKey(entityType))
        {
            RefuseDuplicate(entityType, entity);
            return;
        }

        await entity.OnCreationInternal();
        // Two instances of one class may both have been waiting in their creation.
        if (!_registeredEntities.TryAdd(entityType, entity))
        {
            RefuseDuplicate(entityType, entity);
            return;
        }

        _newRegisteredEntity.Value = entity;
        OptionalLog(ProgressLine("registered", entity.SceneObject.Name));
    }

    private void RefuseDuplicate(Type entityType, UIEntity entity)
    {
        LogError($"Couldn't register ui entity {entityType} -> Another instance of this entity is already registered.");
        entity.SceneObject.Destroy();
    }
}
