namespace Chillbox.Desktop.Tests;

/// <summary>The window tests share one display and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DisplayServer>
{
    public const string Name = "desktop";
}
