using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Templates;

/// <summary>
/// Where things stand in the level: the fridge at the origin with its front at z = 0, three shelves of two
/// box slots each (slot 0 top left, 5 bottom right), and the pose an open box flies to in front of the camera.
/// </summary>
public static class FridgeLayout
{
    public const float Width = 3.6f;
    public const float Height = 5.8f;
    public const float Depth = 1.8f;

    /// <summary>Height of the fridge's floor above the ground (it stands on feet).</summary>
    public const float Base = 0.7f;

    /// <summary>Height of each shelf's floor, top shelf first.</summary>
    public static readonly float[] ShelfHeights = [4.55f, 2.95f, 1.35f];

    public const float SlotX = 0.82f;

    public const float SlotZ = 0.9f;

    /// <summary>World position of the open box (in front of the fridge, below the camera's eye).</summary>
    public static readonly Vector3 OpenBoxPosition = new(0f, 2.4f, -3.6f);

    /// <summary>Euler angles of the open box: its floor tilted towards the camera.</summary>
    public static readonly Vector3 OpenBoxAngle = new(-32f, 0f, 0f);

    public const float BoxTravelDuration = 0.45f;

    public const float DoorOpenDuration = 0.6f;

    /// <summary>World position of a box slot's floor centre; slots outside 0..5 clamp.</summary>
    public static Vector3 Slot(int slot)
    {
        slot = Math.Clamp(slot, 0, 5);
        var shelf = ShelfHeights[slot / 2];
        return new Vector3(slot % 2 == 0 ? -SlotX : SlotX, shelf, SlotZ);
    }

    public static Quaternion SlotRotation => Quaternion.Identity;

    /// <summary>A colour-only helper for the fridge and box builders.</summary>
    public static Color Rgb(int hex) => Models.ModelKit.Rgb(hex);
}
