/*
 * Paints one slot from the level number and reached flag that ZoningPanel.SetValues passes in, so
 * the slot holds no progress of its own.
 */
using System.Globalization;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.LevelPlay.Zoning;

/// <summary>One level slot of the zone panel: its number, lit in the zone's colour once reached.</summary>
public sealed class ZoningLevel : Component
{
    public Text? levelText;
    public Image? background;
    public Image? tube;
    public Color color = Color.White;

    public void SetLevel(int levelId, bool isActive)
    {
        if (levelText != null)
        {
            levelText.Value = levelId.ToString(CultureInfo.InvariantCulture);
            levelText.Color = isActive ? Color.White : Color.Black;
        }

        if (background != null)
        {
            // Both states write a colour, so a slot lit for one zone turns white again when reused
            // for the next.
            background.Color = isActive ? color : Color.White;
        }

        // The panel's first slot is built without a tube.
        if (tube != null)
        {
            tube.Color = isActive ? color : Color.White;
        }
    }
}
