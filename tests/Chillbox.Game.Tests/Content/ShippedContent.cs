using Tavorin.Content.Loading;

namespace Chillbox.Game.Tests.Content;

/// <summary>The content folder copied next to the test binaries, read once.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<ContentDefinitions> Cached = new(() => ContentReader.Read(Folder));

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    public static ContentDefinitions Definitions => Cached.Value;
}
