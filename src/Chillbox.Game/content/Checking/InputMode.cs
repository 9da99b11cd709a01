namespace Tavorin.Content.Checking;

/// <summary>The remote input settings a level is proved under.</summary>
public enum InputMode
{
    /// <summary>The built-in defaults: centred placement and stacking on equal footprints.</summary>
    Default,

    /// <summary>Centred placement and the newer stacking rule switched off: corner search only.</summary>
    Classic,
}
