/*
 * Reacts to each loaded level by choosing between the zone panel and the default room. The choice
 * depends on the remote zoning flag and on whether the level is a bonus one. For an ordinary level
 * with zoning on, the panel's SetValues also places the zone's room, so no room is set here.
 */
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.LevelPlay.Zoning;

/// <summary>At each level load: with zoning on, the zone panel and the zone's room; with it off, the one default room. Bonus levels keep their own.</summary>
public sealed class ZoningManager : Component
{
    public ZoningPanel? zoningCanvas;
    public ObjectTemplate? background;

    private RemoteConfigurationSystem? remote;
    private LevelSystem? levels;

#pragma warning disable IDE1006 // the documented name
    /// <summary>
    /// Only the system is cached; the flag is read on every call, and a missing system counts as
    /// off.
    /// </summary>
    public bool isZoningActive => (remote ??= Tavo.GetSystem<RemoteConfigurationSystem>())?.Zoning == true;
#pragma warning restore IDE1006

    private LevelSystem? Levels => levels ??= Tavo.GetSystem<LevelSystem>();

    protected override void Awake() => zoningCanvas?.SceneObject.SetActive(isZoningActive);

    protected override void OnEnable() => EventManager.RegisterHandler<LevelLoadedEvent>(OnLevelLoaded);

    protected override void OnDisable() => EventManager.UnregisterHandler<LevelLoadedEvent>(OnLevelLoaded);

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        // Inactive objects are searched too, because Awake or an earlier level may have switched
        // the panel off.
        zoningCanvas ??= World.FindObjectOfType<ZoningPanel>(includeInactive: true);
        var level = Levels?.CurrentLevel;
        var bonus = level is BonusLevelData;
        if (!isZoningActive)
        {
            if (!bonus)
            {
                zoningCanvas?.SceneObject.SetActive(false);
                World.FindObjectOfType<LevelArtController>()?.BacgroundInit(background);
            }

            return;
        }

        if (bonus)
        {
            zoningCanvas?.SceneObject.SetActive(false);
            return;
        }

        if (zoningCanvas != null)
        {
            // Show is needed after activation because the panel hides by alpha when play starts,
            // and that alpha would otherwise still be 0.
            zoningCanvas.SceneObject.SetActive(true);
            zoningCanvas.SetValues();
            zoningCanvas.Show();
        }
    }
}
