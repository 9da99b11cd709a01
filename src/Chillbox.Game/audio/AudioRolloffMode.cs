namespace Tavorin.Systems.AudioSystems;

/// <summary>How a positioned source's loudness falls with distance.</summary>
public enum AudioRolloffMode
{
    Logarithmic,
    Linear,
    Custom,
}
