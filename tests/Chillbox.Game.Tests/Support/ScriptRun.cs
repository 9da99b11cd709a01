using Chillbox.Hosting;
using Tavorin.Platform;

namespace Chillbox.Game.Tests.Support;

/// <summary>Plays a shipped test script headless through the real game session, in a data folder of its own.</summary>
internal sealed class ScriptRun : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-script-").FullName;

    public ScriptRun(string script, int? level = null, SimulatedAdOutcome? ads = null, string? remoteConfig = null, ulong seed = 3)
    {
        string? remotePath = null;
        if (remoteConfig != null)
        {
            remotePath = Path.Combine(dir, "remote.json");
            File.WriteAllText(remotePath, remoteConfig);
        }

        var options = new AppOptions
        {
            Headless = true,
            ScriptPath = Path.Combine(AppContext.BaseDirectory, "Scripts", script),
            DataDir = Path.Combine(dir, "data"),
            Seed = seed,
            Level = level,
            Ads = ads,
            RemoteConfigPath = remotePath,
        };
        var (session, error) = GameSession.Start(options, TextWriter.Null);
        Assert.Null(error);
        Session = session!;
        Session.World.Log.AddSink(Log);
    }

    public GameSession Session { get; }

    public Chillbox.Engine.World World => Session.World;

    /// <summary>Every log line of the run from its first frame on, whatever the console shows.</summary>
    public Chillbox.Engine.Logging.RecordingLogSink Log { get; } = new();

    /// <summary>Steps frames until the script has run out.</summary>
    public void PlayToEnd()
    {
        var driver = Session.Driver;
        while (!driver.Finished)
        {
            driver.BeforeFrame();
            driver.Tick(HeadlessHost.Step);
            driver.AfterFrame();
        }
    }

    public void Dispose()
    {
        Session.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
