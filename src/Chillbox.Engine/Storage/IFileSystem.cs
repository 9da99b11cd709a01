namespace Chillbox.Engine.Storage;

/// <summary>The few file operations the game needs. Failures surface as IOException (or a subclass).</summary>
public interface IFileSystem
{
    bool Exists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Replaces the file in one step: readers see the old bytes or the new ones, never a mix.</summary>
    void WriteAllBytes(string path, byte[] bytes);

    void Delete(string path);

    /// <summary>Full paths of the files in <paramref name="folder"/> whose names start with <paramref name="namePrefix"/>; none for a missing folder.</summary>
    IReadOnlyList<string> Find(string folder, string namePrefix);
}
