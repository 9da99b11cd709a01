using System.Numerics;
using Chillbox.Engine.Rendering;

namespace Tavorin.Content.Icons;

/// <summary>One part of an icon's model: a mesh, its material (null for the plain white one), its offset and turn.</summary>
public readonly record struct IconPart(Mesh Mesh, Material? Material, Vector3 Offset, Quaternion Rotation)
{
    public IconPart(Mesh mesh, Material? material, Vector3 offset)
        : this(mesh, material, offset, Quaternion.Identity)
    {
    }
}
