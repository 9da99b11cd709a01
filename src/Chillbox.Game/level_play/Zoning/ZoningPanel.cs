/*
 * Turns the highest level number into a zone, and fills the slots, pictures and room from it.
 * ZoningManager calls SetValues and then Show on an ordinary level load. GamePlayingEvent later
 * hides the panel through its CanvasGroup, leaving the object active.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;

namespace Tavorin.LevelPlay.Zoning;

/// <summary>
/// Before play: the five levels of the player's zone (those reached lit), this zone's picture and the next
/// one's; it also puts the zone's room behind the fridge. It hides when play starts.
/// </summary>
public sealed class ZoningPanel : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const int LEVELS_PER_ZONE = 5;

    public Image? currentZoneImage;
    public Image? nextZoneImage;
    public List<ZoningLevel> zoningLevels = [];
    public ZoningDataList zoningDataList = new();

    private CanvasGroup? _canvasGroup;
    private LevelSystem? levels;

    public int CurrentZone { get; private set; }

    private CanvasGroup? Group => _canvasGroup ??= GetComponent<CanvasGroup>();

    private LevelSystem? Levels => levels ??= Tavo.GetSystem<LevelSystem>();

    /// <summary>The first level of the zone of highest level number <paramref name="n"/>, and how many of its levels are reached.</summary>
    public static (int First, int Reached) ZoneOf(int n)
    {
        // Integer division finds the zone start: 7 gives 6 / 5 * 5 + 1 = 6, while 5 still gives 1.
        var first = ((n - 1) / LEVELS_PER_ZONE * LEVELS_PER_ZONE) + 1;
        // A multiple of five means a full zone, not remainder 0: 10 gives 5 reached, 7 gives 2,
        // and 0 gives 0.
        var reached = n > 0 && n % LEVELS_PER_ZONE == 0 ? LEVELS_PER_ZONE : n % LEVELS_PER_ZONE;
        return (first, reached);
    }

    public void SetValues()
    {
        var n = Levels?.HighestLevelNumber ?? 1;
        var (first, reached) = ZoneOf(n);
        for (var i = 0; i < zoningLevels.Count; i++)
        {
            // For level 7 the slots read 6 to 10, with 6 and 7 lit.
            zoningLevels[i].SetLevel(first + i, i < reached);
        }

        var zones = zoningDataList.zoningDatas;
        // Without zones the level numbers are still set, and the modulo below never divides by
        // zero.
        if (zones.Count == 0)
        {
            return;
        }

        // Starts 1, 6 and 11 give indexes 0, 1 and 2; with three zones, start 16 gives 3 % 3 = 0.
        CurrentZone = first / LEVELS_PER_ZONE % zones.Count;
        if (currentZoneImage != null)
        {
            currentZoneImage.Sprite = zones[CurrentZone].sprite;
        }

        if (nextZoneImage != null)
        {
            nextZoneImage.Sprite = zones[(CurrentZone + 1) % zones.Count].sprite;
        }

        // A bonus level keeps its own room; a null level passes this test and gets the zone's.
        if (Levels?.CurrentLevel is not BonusLevelData)
        {
            World.FindObjectOfType<LevelArtController>()?.BacgroundInit(zones[CurrentZone].prefab);
        }
    }

    public void Show() => SetAlpha(1f);

    public void Hide() => SetAlpha(0f);

    public void SetZoning()
    {
        SetValues();
        Show();
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<GamePlayingEvent>(OnGamePlaying);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void SetAlpha(float alpha)
    {
        if (Group != null)
        {
            Group.Alpha = alpha;
            // At alpha 0 the group must also stop blocking raycasts, or the invisible panel would
            // still catch touches.
            Group.BlocksRaycasts = alpha > 0f;
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
    }

    private void OnGamePlaying(GamePlayingEvent e) => Hide();
}
