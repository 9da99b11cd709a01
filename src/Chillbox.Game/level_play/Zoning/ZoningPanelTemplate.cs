/*
 * Builds the panel's objects in code and wires them into a ZoningPanel, which it returns. Level
 * numbers, lit colours and zone pictures are not set here; they arrive when SetValues runs.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.UI;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.LevelPlay.Zoning;

/// <summary>The zone panel: a card across the upper screen with this zone's picture, five level discs on a tube, and the next zone's picture.</summary>
public static class ZoningPanelTemplate
{
    /// <summary>Over the level, under the in-play buttons and every window.</summary>
    public const int SORTING_ORDER = 5;

    public const float SLOT_SPACING = 120f;

    public static readonly Color Lit = WindowKit.Green;

    public static ZoningPanel Build(World world, ZoningDataList zones)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = WindowKit.Root(world, nameof(ZoningPanel), SORTING_ORDER);
        var card = WindowKit.Panel(world, root.Transform, "Card", new Vector2(0.5f, 1f), new Vector2(980f, 250f), new Vector2(0f, -640f), WindowKit.Card, 60f);
        AutomationTarget.Mark(card.SceneObject, "zonePanel");
        var rim = WindowKit.Panel(world, card.Transform, "Rim", centre, new Vector2(980f, 250f), Vector2.Zero, WindowKit.CardRim, 60f);
        // The face is 24 units smaller than the rim both ways, leaving a 12-unit border on each
        // side.
        WindowKit.Panel(world, rim.Transform, "Face", centre, new Vector2(956f, 226f), Vector2.Zero, WindowKit.Card, 50f);

        // Both pictures start as plain discs and keep them if the zone list is empty, since
        // SetValues then returns early.
        var current = WindowKit.Picture(world, card.Transform, "CurrentZone", ButtonIcons.Disc.Sprite(world), centre, 200f, new Vector2(-375f, 0f));
        var next = WindowKit.Picture(world, card.Transform, "NextZone", ButtonIcons.Disc.Sprite(world), centre, 150f, new Vector2(385f, 0f));
        next.Color = new Color(1f, 1f, 1f, 0.75f);

        var panel = root.AddComponent<ZoningPanel>();
        panel.currentZoneImage = current;
        panel.nextZoneImage = next;
        panel.zoningDataList = zones;
        var disc = ButtonIcons.Disc.Sprite(world);
        for (var i = 0; i < ZoningPanel.LEVELS_PER_ZONE; i++)
        {
            // Centres the row on the card: indexes 0 to 4 give x from -240 to 240.
            var x = (i - 2) * SLOT_SPACING;
            // Each tube lies midway between its slot and the previous one: slot 1 at -120 has its
            // tube at -180. It is 60 wide across a 20-unit gap, so it reaches 20 units into each
            // ring. Slot 0 has no left neighbour, hence null.
            var tube = i == 0 ? null : WindowKit.Panel(world, card.Transform, "Tube" + i, centre, new Vector2(SLOT_SPACING - 60f, 22f), new Vector2(x - (SLOT_SPACING * 0.5f), 0f), Color.White, 11f);
            var ring = WindowKit.Picture(world, card.Transform, "Ring" + i, disc, centre, 100f, new Vector2(x, 0f));
            ring.Color = WindowKit.Ink;
            // An 84 disc inside the 100 ring leaves an 8-unit outline, which keeps its ink colour
            // because SetLevel recolours only the inner disc, label and tube.
            var back = WindowKit.Picture(world, ring.Transform, "Slot" + i, disc, centre, 84f, Vector2.Zero);
            var label = WindowKit.Label(world, back.Transform, "Level", centre, new Vector2(90f, 70f), Vector2.Zero, 44f, Color.Black, 0f);
            var slot = ring.SceneObject.AddComponent<ZoningLevel>();
            slot.levelText = label;
            slot.background = back;
            slot.tube = tube;
            slot.color = Lit;
            // Order matters: SetValues derives each slot's level number from its index in this
            // list.
            panel.zoningLevels.Add(slot);
        }

        return panel;
    }
}
