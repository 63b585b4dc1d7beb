using System.Text.Json.Serialization;
using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Configs;

/// <summary>A template whose root carries a <typeparamref name="T"/>, whose authored values can be read without a live instance.</summary>
public sealed class TemplateRef<T> : TemplateRef
    where T : SceneBehaviour
{
    private T? _prototype;
    private SceneHost? _prototypeHost;

    public TemplateRef(string name)
        : base(name)
    {
    }

    /// <summary>
    /// The <typeparamref name="T"/> of a copy of the template kept asleep on an inactive shelf: its fields hold the
    /// authored values, and none of its hooks ever run. None when the template or the script is missing.
    /// </summary>
    // Never part of a file (a reference is read and written by name); ignored so compiled-in contracts stop here.
    [JsonIgnore]
    public T? Prototype
    {
        get
        {
            if (SceneHost.Current is not { } host)
                return null;
            if (_prototype is { IsDestroyed: false } && ReferenceEquals(_prototypeHost, host))
                return _prototype;
            _prototype = null;
            if (!host.Templates.TryGet(Name, out var template))
                return null;
            var copy = template.Instantiate(PrototypeShelf.For(host));
            _prototype = copy.GetScript<T>();
            _prototypeHost = host;
            if (_prototype is null)
                copy.Destroy();
            return _prototype;
        }
    }
}
