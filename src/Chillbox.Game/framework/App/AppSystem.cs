using System.Collections;
using Tavorin.Systems.Save;

namespace Tavorin.Systems.App;

/// <summary>Applies the app settings at start-up (frame rate, quality, log filter) and cleans memory between levels.</summary>
public sealed class AppSystem : BaseSystem<AppSystem>
{
    public const int TWEEN_CAPACITY = 250;
    public const int SEQUENCE_CAPACITY = 100;

    public AppSettings appSettings = new();

    public AppQuality QualityLevel => appSettings.qualityLevel;

    public SaveFormat SaveDataFormat => appSettings.saveFormat;

    public override void Initialize()
    {
        SetFrameRate();
        SetQuality();
        SetLogType();
        World.Tweens.SetCapacity(TWEEN_CAPACITY, SEQUENCE_CAPACITY);
        World.App.NeverSleep = true;
        World.App.SimulateMouseWithTouches = false;
    }

    /// <summary>60 fps on any device with more than one core or a screen wider than 600 px, else 30; or the given rate.</summary>
    public void SetFrameRate(int? targetRate = null)
    {
        var app = World.App;
        app.TargetFrameRate = targetRate ?? (app.ProcessorCount > 1 || app.ScreenWidth > 600 ? 60 : 30);
    }

    /// <summary>Quality 2 above 6699 MB of memory, else 0 (the authored quality is not consulted).</summary>
    public void SetQuality() => World.App.QualityLevel = World.App.SystemMemorySize > 6699 ? 2 : 0;

    public void SetLogType() => World.Log.Filter = appSettings.logFilter;

    public void UnloadUnusedAssets() => World.App.UnloadUnusedAssets();

    /// <summary>
    /// One full, compacting, blocking collection, for a moment nothing moves on screen (the start-up splash
    /// at its end): what the start made is moved into the oldest generation at once, instead of by the first
    /// young collections of play, which copied it all in the middle of a frame (20 ms and more).
    /// </summary>
    public static void SettleMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    /// <summary>Frames a clean-up waits at most for one collection to finish.</summary>
    public const int COLLECTION_WAIT_FRAMES = 30;

    /// <summary>Collect garbage, unload unused assets and wait a frame for it, collect again.</summary>
    public IEnumerator CleanMemory() => CleanMemory(waitForCollections: false);

    /// <summary>
    /// <see cref="CleanMemory()"/>; with <paramref name="waitForCollections"/> each collection is also waited for
    /// (at most <see cref="COLLECTION_WAIT_FRAMES"/> frames), so what comes after does not run beside it.
    /// </summary>
    public IEnumerator CleanMemory(bool waitForCollections)
    {
        var collection = FullCollection.Start();
        for (var i = 0; waitForCollections && i < COLLECTION_WAIT_FRAMES && !collection.IsDone; i++)
        {
            yield return null;
        }

        UnloadUnusedAssets();
        yield return null;
        collection = FullCollection.Start();
        for (var i = 0; waitForCollections && i < COLLECTION_WAIT_FRAMES && !collection.IsDone; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// A full collection started in the background: a blocking one stalls the level change's frame for several
    /// milliseconds (more on a busy machine), while this one runs beside the frames.
    /// </summary>
    private readonly record struct FullCollection(long Background, long Blocking)
    {
        public static FullCollection Start()
        {
            var started = new FullCollection(GC.GetGCMemoryInfo(GCKind.Background).Index, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            return started;
        }

        // NOTE: without a background collector (or when the runtime chose to block) it is done on return.
        public bool IsDone => GC.GetGCMemoryInfo(GCKind.Background).Index != Background || GC.GetGCMemoryInfo(GCKind.FullBlocking).Index != Blocking;
    }
}
