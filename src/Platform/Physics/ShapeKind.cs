/*
 * Chooses the test routine: spheres and capsules share one, boxes differ.
 */
namespace Platform.Physics;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
