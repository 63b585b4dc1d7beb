using System.Numerics;

namespace Platform.Raylib;

/// <summary>A perspective camera: where it is, what it looks at, which way is up and the vertical field of view in degrees.</summary>
public readonly record struct PerspectiveCamera(Vector3 Position, Vector3 Target, Vector3 Up, float FovY);
