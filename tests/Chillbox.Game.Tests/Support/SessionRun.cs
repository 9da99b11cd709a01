using Chillbox.Hosting;

namespace Chillbox.Game.Tests.Support;

/// <summary>A headless game session run in the test's process, so a test can look at the game between frames.</summary>
public sealed class SessionRun : IDisposable
{
    public SessionRun(AppOptions options)
    {
        var (session, error) = GameSession.Start(options with { Headless = true }, TextWriter.Null);
        Assert.Null(error);
        Session = session!;
    }

    public GameSession Session { get; }

    public Engine.World World => Session.World;

    /// <summary>Runs frames until the script is done (or the frame limit), calling <paramref name="each"/> after every frame.</summary>
    public void ToEnd(Action? each = null)
    {
        var driver = Session.Driver;
        while (!driver.Finished)
        {
            Frame();
            each?.Invoke();
        }
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / HeadlessHost.Step));

    public void Dispose() => Session.Dispose();

    private void Frame()
    {
        var driver = Session.Driver;
        driver.BeforeFrame();
        driver.Tick(HeadlessHost.Step);
        driver.AfterFrame();
    }
}
