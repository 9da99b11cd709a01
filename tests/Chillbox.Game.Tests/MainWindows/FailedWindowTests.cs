/*
 * Fails a running level and checks that the failed window appears and that its retry button
 * reloads the level only once. The start scene supplies four levels and the game scene holds a
 * CountingSpawner, which adds each spawned level's ID to a list owned by the test. That list is
 * the proof: one entry from start-up and one from the retry.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Managers;
using Tavorin.Systems.Scenes;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.MainWindows;

public sealed class FailedWindowTests
{
    [Fact]
    public void A_failed_level_shows_the_failed_window_and_a_double_tap_on_retry_reloads_the_level_once()
    {
        var h = new GameHarness();
        var spawned = new List<string>();
        StartScene.Register(h.World, levels => levels.rewardedAllLevesPerTwo.Levels = [new LevelData { id = "L0" }, new LevelData { id = "L1" }, new LevelData { id = "L2" }, new LevelData { id = "L3" }]);
        h.World.Scenes.Register(StartScene.GameSceneName, _ => h.World.CreateObject("LevelManager").AddComponent(new CountingSpawner { Spawned = spawned }));
        h.World.Scenes.Load(StartScene.Name, LoadSceneMode.Single);

        // NOTE: long enough for the loading window to have faded out and stopped taking touches.
        h.Frames(40);
        var states = Tavo.GetSystem<GameStateSystem>()!;

        states.FailGame();
        h.Frames(3);
        var window = Tavo.GetSystem<WindowSystem>()!.Get<GameFailedWindow>()!;
        Assert.True(window.IsVisible);
        Assert.Equal("关卡1", window.levelFailedText!.Value);

        var retry = window.SceneObject.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!;
        h.Tap(retry);
        // The blocker is already active when the first tap returns, with no further frames run by
        // the test. The second tap must therefore not start another load, which would add a third
        // L1.
        Assert.True(window.blockerGameObject!.ActiveSelf);
        h.Tap(retry);
        h.Frames(80);

        Assert.Equal(["L1", "L1"], spawned);
        Assert.True(states.CurrentGameState is GameReadyState);
        Assert.False(window.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Records spawns alone, so a level loaded twice leaves its ID twice and taking a level down
    /// leaves no trace.
    /// </summary>
    private sealed class CountingSpawner : LevelDataSpawnController
    {
        public List<string> Spawned { get; set; } = [];

        public override void Spawn(LevelData levelData) => Spawned.Add(levelData.ID);

        public override void Desapwn()
        {
        }
    }
}
