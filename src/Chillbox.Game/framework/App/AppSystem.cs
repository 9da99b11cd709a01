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

    /// <summary>Collect garbage, unload unused assets and wait a frame for it, collect again.</summary>
    public IEnumerator CleanMemory()
    {
        CollectGarbage();
        UnloadUnusedAssets();
        yield return null;
        CollectGarbage();
    }

    // NOTE: a background collection: a full blocking one stalls the level change's frame for several
    // milliseconds (more on a busy machine), while this one runs beside the frames.
    private static void CollectGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
}
