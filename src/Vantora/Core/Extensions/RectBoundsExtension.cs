using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Vantora.Core.Extensions;

/// <summary>Bounds of UI rectangles in other objects' spaces.</summary>
public static class RectBoundsExtension
{
    /// <summary>The axis-aligned bounds of <paramref name="source"/>'s corners in the local space of <paramref name="relativeTo"/>.</summary>
    public static Bounds CalculateRelativeBounds(this RectTransform source, Transform relativeTo)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(relativeTo);
        Span<Vector3> corners = stackalloc Vector3[4];
        source.GetWorldCorners(corners);
        var toLocal = relativeTo.WorldToLocal;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        for (var i = 0; i < corners.Length; i++)
        {
            var p = Vector3.Transform(corners[i], toLocal);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds(min, max);
    }
}
