using Chillbox.Engine;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Storage;
using Tavorin.Systems;

namespace Chillbox.Game.Tests.Support;

/// <summary>
/// A fresh world bound to the hub, with in-memory files and preferences that can outlive it, so a test
/// can "restart the game" over the same storage.
/// </summary>
public sealed class GameHarness : IFrameStepper
{
    public const float Dt = 1f / 60f;

    public GameHarness(MemoryFileSystem? files = null, MemoryPreferenceStore? prefs = null, bool withHub = true)
    {
        Files = files ?? new MemoryFileSystem();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Log = new RecordingLogSink();
        var log = new Log();
        log.AddSink(Log);
        World = new World(new WorldServices { Log = log, Files = Files, Prefs = Prefs });
        World.App.PersistentDataPath = "/data";
        Tavo.Bind(World);
        if (withHub)
        {
            var hub = World.CreateObject("Tavo");
            World.Scenes.DontDestroyOnLoad(hub);
            hub.AddComponent<Tavo>();
        }
    }

    public World World { get; }

    public MemoryFileSystem Files { get; }

    public MemoryPreferenceStore Prefs { get; }

    public RecordingLogSink Log { get; }

    public string SavePath => "/data/Save.dat";

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            World.Step(Dt);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Dt));

    /// <summary>The next run of the game over the same files and preferences.</summary>
    public GameHarness Restart() => new(Files, Prefs);
}
