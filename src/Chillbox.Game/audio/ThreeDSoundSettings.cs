namespace Tavorin.Systems.AudioSystems;

/// <summary>How a positioned source fades with distance. Our sources are flat (2D), so these are kept, not applied.</summary>
public sealed class ThreeDSoundSettings
{
    public float dopplerLevel = 1f;
    public float spread;
    public AudioRolloffMode volumeRolloff = AudioRolloffMode.Custom;
    public float distanceMin = 1f;
    public float distanceMax = 500f;

    /// <summary>Loudness over the share of the distance range: (share, loudness) keys, 1 at 0 falling to 0 at 1.</summary>
    public (float Share, float Level)[] distanceCurve = [(0f, 1f), (1f, 0f)];
}
