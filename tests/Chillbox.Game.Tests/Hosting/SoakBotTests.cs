using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Hosting;

public sealed class SoakBotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-soak-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_bot_wins_levels_by_taps_through_every_window_without_an_exception()
    {
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, Bot = 12, DataDir = dir, Seed = 3 }, TextWriter.Null);
        Assert.Null(error);
        using (session)
        {
            HeadlessHost.Run(session!.Driver);
            var report = session.Bot!.Report;

            Assert.True(report.Stuck == null, report.ToString());
            Assert.Equal(12, report.LevelsWon);
            Assert.True(report.Exceptions == 0, report.ToString());
            Assert.Equal(12, Assert.Single(report.Heap).Level);
            Assert.True(report.ObjectsTracked > 0);

            // Every won level passed through a window button chosen by seed.
            Assert.True(report.Taps.Values.Sum() >= 12, report.ToString());
        }
    }
}
