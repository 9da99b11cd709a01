/*
 * Keeps the player's place in two level lists and turns it into a running level. A load picks the
 * level record by index, finds the child controller whose class the record names, and starts it
 * with the previous controller passed along for unloading. Controllers report back through
 * LevelUnLoaded and LevelLoaded, which become events. A GameWonEvent only moves the saved numbers;
 * the next level starts when a configure-and-load method is called. OpenSessionFirstLevel also
 * waits until SetAllLevels has chosen the normal list.
 */
using System.Collections;
using Chillbox.Engine.Routines;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Save;

namespace Tavorin.Systems.Levels;

/// <summary>
/// Where the player is in the normal and the bonus level lists; picks the level to play, hands it to its
/// controller, and advances on every win. Indices start at 1 for a new player and loop back to
/// <see cref="LOOP_LEVEL_INDEX"/> after the last normal level (to 1 after the last bonus level).
/// </summary>
public sealed class LevelSystem : BaseSystem<LevelSystem>, ILevelSystem
{
    public const int LOOP_LEVEL_INDEX = 3;
    public const string HighestLevelMirrorKey = "Tavo.Level.HighestLevelNumberPlayerPrefs";

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    public AllLevels rewardedAllLevesPerTwo = new();
    public AllLevels rewardedBasketAllLeves = new();
    public AllLevels bonusLevels = new();

    [SavedAs("Tavo.Level.CurrentLevelNumber")]
    private int currentLevelNumber = 1;

    /// <summary>
    /// Goes up with each normal win and does not loop, unlike currentLevelNumber, which is a list
    /// index; the two differ after a loop.
    /// </summary>
    [SavedAs("Tavo.Level.HighestLevelNumber")]
    private int highestLevelNumber = 1;

    [SavedAs("Tavo.Level.BonusCurrentLevelNumber")]
    private int bonusCurrentLevelNumber = 1;

    [SavedAs("Tavo.Level.BonusHighestLevelNumber")]
    private int bonusHighestLevelNumber = 1;

    [SavedAs("Tavo.Level.LatestBonusShownHighestLevelNumber")]
    private int latestBonusShownHighestLevelNumber = 1;

    private List<ILevelController>? _levelControllers;
    private ILevelController? currentLevelController;
    private ILevelController? previousLevelController;
    private ILevel? currentLevel;
    private bool isLevelIndexArrayAssigned;
    private bool isBonusBasketLevels = true;

    public bool IsLevelReady { get; set; }

    /// <summary>The active normal list, chosen by remote configuration.</summary>
    public AllLevels? AllLevels => isBonusBasketLevels ? rewardedBasketAllLeves : rewardedAllLevesPerTwo;

    public int CurrentLevelNumber
    {
        get => currentLevelNumber;
        set => currentLevelNumber = value;
    }

    public int HighestLevelNumber => highestLevelNumber;

    public int BonusCurrentLevelNumber => bonusCurrentLevelNumber;

    public int BonusHighestLevelNumber => bonusHighestLevelNumber;

    public int LatestBonusShownHighestLevelNumber => latestBonusShownHighestLevelNumber;

    public ILevel? CurrentLevel => currentLevel;

    public ILevelController? CurrentLevelController => currentLevelController;

    public bool IsLevelIndexArrayAssigned => isLevelIndexArrayAssigned;

    public override void SetDefaults()
    {
        currentLevelNumber = 1;
        highestLevelNumber = 1;
        bonusCurrentLevelNumber = 1;
        bonusHighestLevelNumber = 1;
        latestBonusShownHighestLevelNumber = 1;
        World.Prefs.SetInt(HighestLevelMirrorKey, 1);
    }

    /// <summary>
    /// Rewrites the mirror from the saved field, because the store review reads the level number
    /// from the preferences.
    /// </summary>
    public override void PostLoad() => World.Prefs.SetInt(HighestLevelMirrorKey, highestLevelNumber);

    public override void Initialize() => EventManager.RegisterHandler<GameWonEvent>(OnGameWon);

    public override void DeInitialize()
    {
        StopAllCoroutines();
        EventManager.UnregisterHandler<GameWonEvent>(OnGameWon);
    }

    public void ConfigureAndLoadLevel()
    {
        // The level must be set first, because the controller is looked up from its
        // LevelControllerType.
        SetLevel();
        SetLevelContoller();
        LoadLevel();
    }

    public void ConfigureAndLoadBonusLevel()
    {
        currentLevel = GetHighestBonusLevel();
        SetLevelContoller();
        LoadLevel();
    }

    public void ConfigureAndLoadBonusLevelEditor() => ConfigureAndLoadBonusLevel();

    public void OpenSessionFirstLevel() => StartCoroutine(FirstLevel());

    public void SetAllLevels(bool bonusBasket)
    {
        isBonusBasketLevels = bonusBasket;
        isLevelIndexArrayAssigned = true;
    }

    public void IncreaseLevel()
    {
        // The level last configured decides which list advances, so winning a bonus level leaves
        // the normal numbers alone.
        if (currentLevel is BonusLevelData)
        {
            IncreaseBonusLevel();
        }
        else
        {
            IncreaseDefaultLevel();
        }
    }

    public void IncreaseDefaultLevel()
    {
        var n = AllLevels?.Levels.Count ?? 0;
        // The last index is n - 1: with 10 levels, 8 moves to 9 and 9 goes back to 3. Winning on
        // from a new player's 1 does not reach index 0.
        currentLevelNumber = currentLevelNumber < n - 1 ? currentLevelNumber + 1 : LOOP_LEVEL_INDEX;
        highestLevelNumber++;
        World.Prefs.SetInt(HighestLevelMirrorKey, highestLevelNumber);
    }

    public void IncreaseBonusLevel()
    {
        var n = bonusLevels?.Levels.Count ?? 0;
        // With 5 bonus levels, 3 moves to 4 and 4 goes back to 1; an empty list also gives 1.
        bonusCurrentLevelNumber = bonusCurrentLevelNumber < n - 1 ? bonusCurrentLevelNumber + 1 : 1;
        bonusHighestLevelNumber++;
    }

    /// <summary>
    /// Sets both numbers, so the highest can also go down. The index is not checked until
    /// GetHighestLevelData next picks a level.
    /// </summary>
    public void SetLevelIndex(int index)
    {
        currentLevelNumber = index;
        highestLevelNumber = index;
        World.Prefs.SetInt(HighestLevelMirrorKey, index);
    }

    public void SetBonusLevelIndex(int index)
    {
        bonusCurrentLevelNumber = index;
        bonusHighestLevelNumber = index;
    }

    /// <summary>
    /// An unknown id gives -1, which the next GetHighestLevelData call logs and turns into
    /// LOOP_LEVEL_INDEX.
    /// </summary>
    public void SetCurrentLevelNumberViaID(string id) =>
        currentLevelNumber = AllLevels?.Levels.FindIndex(l => l.ID == id) ?? -1;

    public void SetHighestBonus() => latestBonusShownHighestLevelNumber = highestLevelNumber;

    /// <summary>
    /// More than a read: an out-of-range number is overwritten in the field. With 10 levels, 12
    /// becomes 3 and list[3] is returned.
    /// </summary>
    public ILevel? GetHighestLevelData()
    {
        var list = AllLevels?.Levels;
        if (list == null || currentLevelNumber < 0 || currentLevelNumber >= list.Count)
        {
            World.Log.Error("CurrentLevel number is out of index of AllLevels.");
            currentLevelNumber = LOOP_LEVEL_INDEX;
        }

        // NOTE: a list shorter than the loop index has no level to fall back to; play nothing rather than crash.
        return list != null && currentLevelNumber < list.Count ? list[currentLevelNumber] : null;
    }

    public ILevel? GetHighestBonusLevel()
    {
        var list = bonusLevels?.Levels;
        if (list != null && bonusCurrentLevelNumber >= 0 && bonusCurrentLevelNumber < list.Count)
        {
            return list[bonusCurrentLevelNumber];
        }

        World.Log.Error("BonusCurrentLevel number is out of index of AllLevels.");
        bonusCurrentLevelNumber = 1;
        // The fallback needs two entries, since index 1 is the second; with fewer, null comes back
        // and LoadLevel does nothing.
        return list != null && list.Count > 1 ? list[1] : null;
    }

    public void LevelLoaded<T>(T level, object? reference)
        where T : ILevel => EventManager.Send(LevelLoadedEvent.Create(level, reference));

    public void LevelUnLoaded() => EventManager.Send(LevelUnloadedEvent.Create());

    private void SetLevel() => currentLevel = GetHighestLevelData();

    private void SetLevelContoller()
    {
        // Must be taken before the field is cleared below. It is null on the first load, so
        // nothing is unloaded then; later it can be the same controller as the new one.
        previousLevelController = currentLevelController;
        _levelControllers ??= CollectControllers();
        currentLevelController = null;
        var wanted = currentLevel?.LevelControllerType;
        foreach (var c in _levelControllers)
        {
            // Only the exact class matches: a controller derived from the wanted class is passed
            // over, and a null wanted type matches none.
            if (c.GetType() == wanted)
            {
                currentLevelController = c;
                break;
            }
        }
    }

    private List<ILevelController> CollectControllers()
    {
        var found = new List<ILevelController>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private void LoadLevel()
    {
        if (currentLevelController != null && currentLevel != null)
        {
            currentLevelController.LoadLevel(currentLevel, previousLevelController);
        }
    }

    private IEnumerator FirstLevel()
    {
        // Checked once per frame until SetAllLevels sets the flag; if it is already set, the level
        // loads at once.
        while (!isLevelIndexArrayAssigned)
        {
            World.Log.Info("level index assign bekliyor");
            yield return EndOfFrame;
        }

        ConfigureAndLoadLevel();
    }

    private void OnGameWon(GameWonEvent e) => IncreaseLevel();
}
