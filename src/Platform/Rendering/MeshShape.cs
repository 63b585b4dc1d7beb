namespace Platform.Rendering;

/// <summary>The simple meshes the renderer can draw.</summary>
public enum MeshShape
{
    Cube = 0,
    Sphere = 1,
    Cylinder = 2,
    Plane = 3,
}
