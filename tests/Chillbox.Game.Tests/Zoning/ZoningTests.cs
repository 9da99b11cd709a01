/*
 * Covers the level zones: the panel that shows five levels at a time, the room behind the level
 * and the reader for room definitions. The Level helper starts a game, loads a chosen level,
 * builds the panel and zoning manager around three small test zones and announces the level as
 * loaded. The panel tests then compare what is shown with the highest level reached. The reader
 * tests need no game and collect errors in a list.
 */
using Chillbox.Engine.Pooling;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Content.Loading;
using Tavorin.Content.Templates;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Zoning;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Chillbox.Game.Tests.Zoning;

public sealed class ZoningTests
{
    /// <summary>
    /// Zones start at levels 1, 6, 11 and 16. Level 7 is the second of the zone starting at 6, so
    /// two entries are lit and the zone index is 1. Level 16 would be index 3, which wraps to 0
    /// with three zones.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(5, 1, 5, 0)]
    [InlineData(7, 6, 2, 1)]
    [InlineData(10, 6, 5, 1)]
    [InlineData(11, 11, 1, 2)]
    [InlineData(16, 16, 1, 0)] // three zones: the fourth zone is the first again
    [InlineData(20, 16, 5, 0)]
    public void The_panel_shows_the_five_levels_of_the_zone_with_those_reached_lit_and_the_rooms_repeat(int highest, int first, int reached, int zone)
    {
        var (_, panel, art) = Level(highest, zoning: true, bonus: false);

        Assert.Equal((first, reached), ZoningPanel.ZoneOf(highest));
        Assert.Equal(zone, panel.CurrentZone);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal((first + i).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.zoningLevels[i].levelText!.Value);
            // Entries up to the level reached take their own colour and the later ones stay white.
            Assert.Equal(i < reached ? panel.zoningLevels[i].color : Chillbox.Engine.Mathematics.Color.White, panel.zoningLevels[i].background!.Color);
        }

        Assert.Same(panel.zoningDataList.zoningDatas[zone].sprite, panel.currentZoneImage!.Sprite);
        // The next zone wraps as well: after index 2 comes (2 + 1) % 3 = 0.
        Assert.Same(panel.zoningDataList.zoningDatas[(zone + 1) % 3].sprite, panel.nextZoneImage!.Sprite);
        // The helper names each room object after its zone, so the name tells which room was
        // built.
        Assert.Equal("Zone" + zone, art.background?.Name);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// The bonus rule wins over the zoning switch: both bonus rows expect no room, whether zoning
    /// is on or off.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Default", false)]
    [InlineData(true, true, null, false)]
    [InlineData(false, true, null, false)]
    public void Without_zoning_a_level_gets_the_default_room_and_a_bonus_level_gets_no_room_and_no_panel(bool zoning, bool bonus, string? room, bool panelShown)
    {
        var (_, panel, art) = Level(7, zoning, bonus);

        Assert.Equal(room, art.background?.Name);
        Assert.Equal(panelShown, panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_panel_hides_when_play_starts_and_its_frames_allocate_nothing()
    {
        var (h, panel, _) = Level(7, zoning: true, bonus: false);
        // The helper has already built the panel and run its frames, so the count covers 120
        // steady frames and no setup.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Tavo.GetSystem<Tavorin.Systems.GameStates.GameStateSystem>()!.StartGame();
        // Lets the start of play reach the panel before its alpha is read.
        h.Frames(2);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Each row holds one fault: a colour given as a word, an unknown prop, a default that names no
    /// listed room, and an empty list. The expected field is the path to the faulty value, with its
    /// index in the list.
    /// </summary>
    [Theory]
    [InlineData("""{"default": "a", "zones": [{"id": "a", "name": "A", "wall": "#FFFFFF", "lower": "#FFFFFF", "trim": "#FFFFFF", "floor": "#FFFFFF", "accent": "#FFFFFF", "sky": "white", "props": []}]}""", "zones[0].sky", "is not a colour")]
    [InlineData("""{"default": "a", "zones": [{"id": "a", "name": "A", "wall": "#FFFFFF", "lower": "#FFFFFF", "trim": "#FFFFFF", "floor": "#FFFFFF", "accent": "#FFFFFF", "sky": "#FFFFFF", "props": ["sofa"]}]}""", "zones[0].props[0]", "is not a prop")]
    [InlineData("""{"default": "b", "zones": [{"id": "a", "name": "A", "wall": "#FFFFFF", "lower": "#FFFFFF", "trim": "#FFFFFF", "floor": "#FFFFFF", "accent": "#FFFFFF", "sky": "#FFFFFF", "props": []}]}""", "default", "is not the id of a room")]
    [InlineData("""{"default": "a", "zones": []}""", "zones", "no usable room")]
    public void A_bad_room_is_reported_by_file_and_field(string json, string field, string message)
    {
        var errors = new List<ContentError>();
        var defs = new ZoneCatalogueDefinition();

        ZoneReader.ReadText("zones.json", json, defs, errors);

        // One matching error is enough; the reader may report others beside it.
        Assert.Contains(errors, e => e.File == "zones.json" && e.Field.Contains(field, StringComparison.Ordinal) && e.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_rooms_are_at_least_four_distinct_ones_and_the_default_is_among_them()
    {
        var errors = new List<ContentError>();
        var defs = new ZoneCatalogueDefinition();

        ZoneReader.ReadText("zones.json", File.ReadAllText(Path.Combine(Chillbox.Hosting.GameSession.ContentFolder(), "zones.json")), defs, errors);

        Assert.Empty(errors);
        Assert.True(defs.Zones.Count >= 4);
        // Two rooms count as the same when wall, floor and props in order agree, even if their ids
        // or names differ.
        Assert.Equal(defs.Zones.Count, defs.Zones.Select(z => (z.Wall, z.Floor, string.Join(",", z.Props))).Distinct().Count());
        Assert.Contains(defs.Zones, z => z.Id == defs.DefaultZone);
    }

    /// <summary>
    /// Returns a game with the given level loaded and the panel showing it. The level must be
    /// configured before the loaded event is sent, because the event carries the current level.
    /// </summary>
    private static (GameHarness H, ZoningPanel Panel, LevelArtController Art) Level(int highest, bool zoning, bool bonus)
    {
        var h = new GameHarness();
        Tavo.GetSystem<RemoteConfigurationSystem>()!.Zoning = zoning;
        var levels = Tavo.GetSystem<LevelSystem>()!;
        // Twenty-five levels leave room above 20, the highest level the tests ask for.
        levels.rewardedAllLevesPerTwo.Levels = Enumerable.Range(0, 25).Select(i => (BaseLevel)new LevelData { id = "L" + i }).ToList();
        levels.SetLevelIndex(highest);
        // Bonus levels come from a separate list and are loaded by their own call, though the
        // ordinary level index is set first in both cases.
        if (bonus)
        {
            levels.bonusLevels.Levels = [new BonusLevelData { id = "B0" }, new BonusLevelData { id = "B1" }];
            levels.ConfigureAndLoadBonusLevel();
        }
        else
        {
            levels.ConfigureAndLoadLevel();
        }

        var art = new LevelTemplate().Build(h.World).GetComponent<LevelArtController>()!;
        var zones = new ZoningDataList();
        for (var i = 0; i < 3; i++)
        {
            var n = "Zone" + i;
            // Each zone gets its own sprite object, which is what lets the tests tell zones apart
            // by reference.
            zones.zoningDatas.Add(new ZoningData { sprite = new Sprite(new Chillbox.Engine.Rendering.Texture2D(1, 1)), prefab = ObjectTemplate.Create(n, w => w.CreateObject(n)) });
        }

        var panel = ZoningPanelTemplate.Build(h.World, zones);
        var obj = h.World.CreateObject("Zoning");
        // The object stays inactive while the manager is added and given its panel and default
        // room, so that it first becomes active with both in place.
        obj.SetActive(false);
        var manager = obj.AddComponent<ZoningManager>();
        manager.zoningCanvas = panel;
        manager.background = ObjectTemplate.Create("Default", w => w.CreateObject("Default"));
        obj.SetActive(true);
        h.Frames(1);
        // Sent a frame after activation, so the manager is already running when the level is
        // announced; the next frame lets the result settle.
        EventManager.Send(LevelLoadedEvent.Create(levels.CurrentLevel, null));
        h.Frames(1);
        return (h, panel, art);
    }
}
