namespace Chillbox.Engine.Audio;

/// <summary>A volume control that sources route through; groups nest (music and effects under a master).</summary>
public sealed class AudioMixerGroup
{
    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>This group's volume times its parents', 0 when any is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var v = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.Mute)
                {
                    return 0f;
                }

                v *= g.Volume;
            }

            return v;
        }
    }
}
