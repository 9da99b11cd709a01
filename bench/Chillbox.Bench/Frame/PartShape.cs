/*
 * Names the shape of a scene part, from which RaylibBaseline picks a mesh.
 */
namespace Chillbox.Bench.Frame;

public enum PartShape
{
    Box,
    RoundedBox,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
}
