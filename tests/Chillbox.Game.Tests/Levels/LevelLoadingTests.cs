/*
 * Checks the order in which scenes and levels load by writing events and spawner calls into one
 * shared list. The first test registers a start scene and a game scene that holds a
 * RecordingSpawner, then compares the exact list after start-up and again after a reload. The
 * spawner also notes the state of the loading window at the moment it is called, which the events
 * do not carry. The second test asks for an unregistered scene and expects a warning and no
 * callback.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Levels.Managers;
using Tavorin.Systems.Scenes;
using Tavorin.Systems.Scenes.Events;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Levels;

public sealed class LevelLoadingTests
{
    [Fact]
    public void Start_up_opens_the_game_scene_and_loads_the_first_level_without_a_loading_window_then_reloads_behind_it()
    {
        var h = new GameHarness();
        var log = new List<string>();
        EventManager.RegisterHandler<LevelLoadedEvent>(e => log.Add("loaded " + e.LevelData!.ID));
        EventManager.RegisterHandler<LevelUnloadedEvent>(_ => log.Add("unloaded"));
        EventManager.RegisterHandler<GameSceneLoadedEvent>(e => log.Add("game scene " + e.Scene.Name));
        EventManager.RegisterHandler<SceneLoadedEvent>(e => log.Add("scene " + e.Scene.Name));
        StartScene.Register(h.World, levels =>
        {
            levels.rewardedAllLevesPerTwo.Levels = [new LevelData { id = "L0" }, new LevelData { id = "L1" }, new LevelData { id = "L2" }, new LevelData { id = "L3" }];
        });
        h.World.Scenes.Register(StartScene.GameSceneName, _ =>
        {
            // The spawner writes to the test's own list, so its lines fall in sequence with those
            // of the event handlers.
            var spawner = new RecordingSpawner { Log = log };
            h.World.CreateObject("LevelManager").AddComponent(spawner);
        });

        h.World.Scenes.Load(StartScene.Name, LoadSceneMode.Single);
        h.Frames(10);

        // L1 loads first and not L0, because the level index starts at 1.
        Assert.Equal(["scene Start", "unloaded", "game scene Game", "scene Game", "spawn L1 window:hidden", "loaded L1"], log);
        Assert.True(Tavo.GetSystem<GameStateSystem>()!.CurrentGameState is GameReadyState);

        // Emptying the list leaves only the reload's entries. The window must be visible for both
        // the despawn and the spawn, and 80 frames are enough for it to hide again.
        log.Clear();
        Tavo.GetSystem<LevelSystem>()!.ConfigureAndLoadLevel();
        h.Frames(80);
        Assert.Equal(["despawn window:visible", "unloaded", "spawn L1 window:visible", "loaded L1"], log);
        Assert.False(Tavo.GetSystem<WindowSystem>()!.Get<LoadingWindow>()!.IsVisible);
        Assert.Single(Tavo.GetSystem<SceneSystem>()!.ActiveScenes);
    }

    [Fact]
    public void A_scene_that_is_not_built_is_refused_with_a_warning()
    {
        var h = new GameHarness();
        var called = false;
        var scenes = Tavo.GetSystem<SceneSystem>()!;
        // The callback would set the flag, so a flag still false after five frames shows that the
        // refused load never completed.
        scenes.LoadScene("Levels/Nowhere.scene", 0, LoadingType.None, () => called = true);
        h.Frames(5);
        Assert.False(called);
        Assert.Contains("Levels/Nowhere.scene is not a valid scene!", h.Log.Lines.Select(l => l.Message));
    }

    private sealed class RecordingSpawner : LevelDataSpawnController
    {
        public List<string> Log { get; set; } = [];

        public override void Spawn(LevelData levelData) => Log.Add($"spawn {levelData.ID} window:{Window()}");

        public override void Desapwn() => Log.Add($"despawn window:{Window()}");

        private static string Window()
        {
            var w = Tavo.GetSystem<WindowSystem>()!.Get<LoadingWindow>();
            return w == null ? "none" : w.IsVisible ? "visible" : "hidden";
        }
    }
}
