/*
 * Carries the settings that ChestRoomSystem reads to decide which levels offer a key or the key
 * bubble.
 */
namespace Tavorin.Chest;

/// <summary>Remote settings of the chest room and the key bubble.</summary>
public sealed class ChestRoom
{
    public bool IsChestRoomActive;
    public int FirstKeyLevelIndex;
    /// <summary>
    /// With a first level of 3 and a period of 5, keys fall on levels 3, 8, 13 and so on.
    /// </summary>
    public int PerLevelCountKey;
    /// <summary>
    /// Has no effect while IsChestRoomActive is false.
    /// </summary>
    public bool IsRwKeyBubbleActive;
    public int FirstRwBubbleLevel;
    public int PerLevelCountRwKeyBubble;

    public ChestRoom()
    {
    }

    public ChestRoom(bool active, int firstKeyLevelIndex, int perLevelCountKey, bool bubbleActive, int firstBubbleLevel, int perLevelCountBubble)
    {
        IsChestRoomActive = active;
        FirstKeyLevelIndex = firstKeyLevelIndex;
        PerLevelCountKey = perLevelCountKey;
        IsRwKeyBubbleActive = bubbleActive;
        FirstRwBubbleLevel = firstBubbleLevel;
        PerLevelCountRwKeyBubble = perLevelCountBubble;
    }
}
