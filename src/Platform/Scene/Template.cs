using System.Numerics;
using Platform.Hosting;

namespace Platform.Scene;

/// <summary>
/// A named template: every instantiation builds a fresh object tree, so instances share nothing mutable with the
/// template or each other. The tree's scripts wake (created, enabled) only once the whole tree is built.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private readonly Func<SceneObject, Transform>? _transformFactory;

    /// <param name="name">Name of the template and of each instance's root.</param>
    /// <param name="build">Adds scripts and children to a fresh root.</param>
    public Template(string name, Action<SceneObject> build)
        : this(name, build, null)
    {
    }

    /// <param name="name">Name of the template and of each instance's root.</param>
    /// <param name="build">Adds scripts and children to a fresh root.</param>
    /// <param name="rootTransformFactory">Makes each root's transform (a UI rectangle, say); none gives a plain transform.</param>
    public Template(string name, Action<SceneObject> build, Func<SceneObject, Transform>? rootTransformFactory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
        _transformFactory = rootTransformFactory;
    }

    public string Name { get; }

    /// <summary>Authored values readable without building an instance (a level's prices, say); none by default.</summary>
    public object? Header { get; init; }

    public SceneObject Instantiate(SceneObject? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent, worldSpace: false);

    /// <summary>Builds an instance at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(position, rotation, parent, worldSpace: true);

    private SceneObject Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent, bool worldSpace)
    {
        var host = parent?.Host ?? SceneHost.RequireCurrent();
        SceneObject root;
        using (host.BeginBuild())
        {
            root = new SceneObject(host, Name, parent, _transformFactory);
            _build(root);
            if (worldSpace)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }
        }

        return root;
    }

    /// <summary>Builds an instance and returns its root's script of class <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(Vector3 position, Quaternion rotation, SceneObject? parent = null) where T : class =>
        Instantiate(position, rotation, parent).GetScript<T>()
        ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name} on its root.");
}
