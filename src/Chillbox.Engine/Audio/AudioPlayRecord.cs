namespace Chillbox.Engine.Audio;

/// <summary>One sound the null backend was asked to play.</summary>
public readonly record struct AudioPlayRecord(string ClipName, float Volume, float Pitch, bool Loop);
