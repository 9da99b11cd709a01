using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Templates;

/// <summary>
/// Where things stand in the level: the fridge at the origin, opening towards -x where the camera stands
/// (the player's right is -z), three shelves of two box slots each (slot 0 top left, 5 bottom right), and
/// the pose an open box flies to in front of the camera. The builders draw the fridge facing -z, in its
/// own front frame, and turn every point and mesh into the world with <see cref="Facing"/>.
/// </summary>
public static class FridgeLayout
{
    /// <summary>From the front frame (front towards -z, right +x) to the world (front towards -x, right -z).</summary>
    public static readonly Quaternion Facing = MathUtil.Euler(0f, 90f, 0f);

    public const float Width = 3.6f;
    public const float Height = 5.8f;
    public const float Depth = 1.8f;

    /// <summary>Height of the fridge's floor above the ground (it stands on feet).</summary>
    public const float Base = 0.7f;

    /// <summary>Height of each shelf's floor, top shelf first.</summary>
    public static readonly float[] ShelfHeights = [4.55f, 2.95f, 1.35f];

    public const float SlotX = 0.82f;

    public const float SlotZ = 0.9f;

    /// <summary>World position of the open box (between the basket row and the fridge, below the camera's eye).</summary>
    public static readonly Vector3 OpenBoxPosition = new(-4.3f, 2.2f, 0f);

    /// <summary>Euler angles of the open box: facing the camera, its floor tilted towards it far enough that the camera sees every cell over the front wall.</summary>
    public static readonly Vector3 OpenBoxAngle = new(-55f, 90f, 0f);

    public const float BoxTravelDuration = 0.45f;

    public const float DoorOpenDuration = 0.6f;

    /// <summary>World position of a box slot's floor centre; slots outside 0..5 clamp.</summary>
    public static Vector3 Slot(int slot)
    {
        slot = Math.Clamp(slot, 0, 5);
        var shelf = ShelfHeights[slot / 2];
        return ToWorld(new Vector3(slot % 2 == 0 ? -SlotX : SlotX, shelf, SlotZ));
    }

    /// <summary>Boxes face the camera: their rows run into the fridge, their columns to the player's right.</summary>
    public static Quaternion SlotRotation => Facing;

    /// <summary>A point of the front frame in the world.</summary>
    public static Vector3 ToWorld(Vector3 front) => Vector3.Transform(front, Facing);

    /// <summary>A size of the front frame along the world axes (a quarter turn swaps x and z).</summary>
    public static Vector3 SizeToWorld(Vector3 front) => new(front.Z, front.Y, front.X);

    /// <summary>A mesh drawn in the front frame, turned into the world.</summary>
    public static Chillbox.Engine.Rendering.Mesh ToWorld(Chillbox.Engine.Rendering.Mesh front) =>
        Chillbox.Engine.Rendering.MeshPrimitives.Combine(front.Name, [new Chillbox.Engine.Rendering.MeshPart(front, Matrix4x4.CreateFromQuaternion(Facing), Color.White)]);

    /// <summary>A colour-only helper for the fridge and box builders.</summary>
    public static Color Rgb(int hex) => Models.ModelKit.Rgb(hex);
}
