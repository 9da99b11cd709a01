using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Hosting;

public sealed class SoakBotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-soak-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Fifty_levels_played_by_taps_raise_no_exception_and_leave_no_level_object_alive()
    {
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, Bot = 50, DataDir = dir, Seed = 3 }, TextWriter.Null);
        Assert.Null(error);
        using (session)
        {
            HeadlessHost.Run(session!.Driver);
            var bot = session.Bot!;
            var report = bot.Report;

            Assert.True(report.Stuck == null, report.ToString());
            Assert.Equal(50, report.LevelsWon);
            Assert.True(report.Exceptions == 0, report.ToString());
            Assert.Equal(50, Assert.Single(report.Heap).Level);

            // Every box, basket and level object of the 49 unloaded levels is gone after a full collection
            // (a pooled copy that kept its last box kept whole boxes alive).
            Assert.True(report.ObjectsTracked > 1000, report.ToString());
            Assert.Equal(0, bot.CountAliveLevelObjects());

            // Every won level passed through a window button chosen by seed.
            Assert.True(report.Taps.Values.Sum() >= 50, report.ToString());
        }
    }
}
