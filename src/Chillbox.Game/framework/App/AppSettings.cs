using Chillbox.Engine.Logging;
using Tavorin.Systems.Save;

namespace Tavorin.Systems.App;

/// <summary>Authored app settings: quality, save format and the log filter.</summary>
public sealed class AppSettings
{
    public AppQuality qualityLevel = AppQuality.High;

    public SaveFormat saveFormat = SaveFormat.JSON;

    public LogFilter logFilter = LogFilter.All;

    public string devModeButtonText = "";
}
