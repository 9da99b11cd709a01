/*
 * Starts a headless session with a callback that receives the world early, and checks from inside
 * it that the save system, the level system and the content are not there yet. The callback also
 * builds a loading screen, and after the start only the start scene's own may remain. The test
 * then steps frames until that screen destroys itself.
 */
using Chillbox.Hosting;
using Chillbox.Tests.Steps;
using Tavorin.Systems;
using Tavorin.Systems.Save;
using Tavorin.UI.Loading;

namespace Chillbox.Game.Tests.Hosting;

/// <summary>
/// The step where a window host opens its window and draws the loading screen: before anything heavy or
/// anything of the player's, and the loading screen drawn there gives way to the start scene's own.
/// </summary>
public sealed class WorldReadyTests
{
    [Fact]
    public void The_world_is_handed_over_before_the_content_and_the_save_and_its_loading_screen_gives_way_to_the_start_scenes()
    {
        using var dir = new TempFolder();
        // Guards the checks inside the callback: if it were never called, they would be skipped
        // without a failure.
        var seen = false;
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, Frames = 600, DataDir = dir.Path, Seed = 1 }, TextWriter.Null, world =>
        {
            seen = true;
            Assert.False(Tavo.HasSystem<SaveSystem>());
            Assert.Null(world.FindObjectOfType<Tavorin.Systems.Levels.LevelSystem>());
            Assert.False(File.Exists(dir["Save.dat"]));
            // Reading the log also proves that it already exists at this point, since a missing
            // file would throw.
            Assert.DoesNotContain("Content:", File.ReadAllText(dir[GameSession.LogFileName]), StringComparison.Ordinal);
            GameOpenLoadingTemplate.Build(world);
        });
        Assert.Null(error);
        using (session)
        {
            Assert.True(seen);
            var world = session!.World;
            var screens = new List<GameOpenLoading>();
            world.FindObjectsOfType(screens, includeInactive: true);
            var screen = Assert.Single(screens);
            Assert.Equal(Tavorin.Systems.Scenes.StartScene.Name, screen.SceneObject.Scene.Name);

            var driver = session.Driver;
            // Ends at the limit of 600 frames if the screen stays, so a stuck screen fails below
            // and does not hang the test.
            while (!driver.Finished && !screen.SceneObject.IsDestroyed)
            {
                driver.BeforeFrame();
                driver.Tick(HeadlessHost.Step);
                driver.AfterFrame();
            }

            Assert.True(screen.SceneObject.IsDestroyed, "the loading screen never ended");
            Assert.Equal(100, screen.currentPercentage);
        }
    }
}
