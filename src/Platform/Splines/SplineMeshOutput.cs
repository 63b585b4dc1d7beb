using Platform.Rendering;
using Platform.Scene;

namespace Platform.Splines;

/// <summary>Shared plumbing of the spline mesh builders: finding the spline and the renderer that shows the result.</summary>
internal static class SplineMeshOutput
{
    public static Spline RequireSpline(SceneBehaviour owner, Spline? explicitSpline) =>
        explicitSpline ?? owner.SceneObject.GetScriptInParent<Spline>()
        ?? throw new InvalidOperationException($"{owner.GetType().Name} on {owner.SceneObject.Name} found no Spline on its object or a parent.");

    public static void Show(SceneBehaviour owner, MeshData mesh)
    {
        var renderer = owner.GetScript<MeshRenderer>() ?? owner.AddScript<MeshRenderer>();
        renderer.Mesh = mesh;
    }
}
