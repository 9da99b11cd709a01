namespace Chillbox.Engine.Cameras;

public enum CameraClearFlags
{
    /// <summary>Clear colour and depth.</summary>
    SolidColor,

    /// <summary>Keep what lower cameras drew; clear depth only.</summary>
    Depth,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
