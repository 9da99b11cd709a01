namespace Chillbox.Engine.Cameras;

/// <summary>The tags the game gives its cameras.</summary>
public static class CameraTags
{
    public const string Main = "MAINCamera";
    public const string UI = "UICamera";
    public const string Preview = "PreviewCamera";
}
