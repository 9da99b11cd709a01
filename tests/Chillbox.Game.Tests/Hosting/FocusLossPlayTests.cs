/*
 * Wins the first level while the application is paused, resumes it, and checks that neither the
 * win nor the gold is rolled back. The order matters: one frame, the pause, the rest of the
 * script, the resume, one more frame. The result is then checked twice, in the live systems and in
 * Save.dat after the session is disposed.
 */
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Save;

namespace Chillbox.Game.Tests.Hosting;

public sealed class FocusLossPlayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-focus-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_won_and_paid_while_the_window_has_no_focus_stays_won_and_paid_after_focus_returns(bool savedBefore)
    {
        if (savedBefore)
        {
            // A returning player: the resume would otherwise load the fields back from the pause's file too.
            Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", dir, "--seed", "7"]));
        }

        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "first-level-continue.json");
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, ScriptPath = script, DataDir = dir, Seed = 7 }, TextWriter.Null);
        Assert.Null(error);
        using (session)
        {
            var driver = session!.Driver;
            driver.BeforeFrame();
            driver.Tick(HeadlessHost.Step);
            driver.AfterFrame();
            session.World.NotifyApplicationPause(true);
            // The pause does not stop the driver: frames go on ticking until the script ends, so
            // the win and its payment fall between pause and resume.
            while (!driver.Finished)
            {
                driver.BeforeFrame();
                driver.Tick(HeadlessHost.Step);
                driver.AfterFrame();
            }

            session.World.NotifyApplicationPause(false);
            // One frame after the resume gives per-frame work a chance to run before the state is
            // read.
            driver.BeforeFrame();
            driver.Tick(HeadlessHost.Step);
            driver.AfterFrame();

            // Confirms that the case took its intended path: only the run with an earlier save may
            // count as a returning player.
            Assert.Equal(savedBefore, !Tavo.GetSystem<SaveSystem>()!.IsFirstRun);
            Assert.Equal(1, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
            Assert.Equal(100d, Tavo.GetSystem<SaveSystem>()!.Get("Tavo.Currency.GOLD", 0d));
        }

        var saved = new SaveSerializer(typeof(SaveSystem).Assembly).Deserialize(File.ReadAllBytes(Path.Combine(dir, "Save.dat")), SaveFormat.JSON);
        Assert.Equal(1, saved["Tavo.Game.GamesWon"]);
        Assert.Equal(2, saved["Tavo.Level.HighestLevelNumber"]);
        Assert.Equal(100d, saved["Tavo.Currency.GOLD"]);
    }
}
