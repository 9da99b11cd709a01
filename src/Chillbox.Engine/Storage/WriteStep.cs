namespace Chillbox.Engine.Storage;

/// <summary>The steps of one atomic file write, in order.</summary>
public enum WriteStep
{
    /// <summary>The temporary file is created (empty).</summary>
    Create,

    /// <summary>The bytes go into the temporary file; a fault here sees half of them written.</summary>
    Write,

    /// <summary>The temporary file is flushed to the device.</summary>
    Flush,

    /// <summary>The temporary file replaces the target.</summary>
    Rename,
}
