namespace Chillbox.Engine.Storage;

/// <summary>
/// Hears each step of a write before it happens, so tests can fail it (throw an IOException) or stop the
/// "process" there (throw anything else, leaving the disk as a crash would).
/// </summary>
public interface IWriteFaults
{
    void Before(WriteStep step, string path);
}
