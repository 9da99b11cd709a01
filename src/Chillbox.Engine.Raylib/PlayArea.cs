namespace Chillbox.Engine.Raylib;

/// <summary>The portrait play area inside the window: full height, at most 9:16 wide, centred (pillarboxed when wider).</summary>
public readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    public const float Aspect = 1080f / 1920f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        var h = Math.Max(1, windowHeight);
        var w = Math.Max(1, Math.Min(windowWidth, (int)MathF.Round(h * Aspect)));
        return new PlayArea((windowWidth - w) / 2, 0, w, h);
    }
}
