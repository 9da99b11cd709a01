using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.UI.Settings;

namespace Chillbox.Game.Tests.Shell;

public sealed class ShellFrameAllocationTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-shell-alloc-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string> Screens => ["main menu with the hand", "settings pop-up", "no-internet pop-up"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Steady_frames_on_the_screen_allocate_nothing(string screen)
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 100000, Offline = screen == "no-internet pop-up" });
        run.Frames(60);
        if (screen == "settings pop-up")
        {
            run.World.FindObjectOfType<SettingsPanel>()!._OpenSettingsPopUp();
        }

        // NOTE: the first check comes 10 s after start; the pop-up's scale-in and first loops warm up before measuring.
        run.Seconds(screen == "no-internet pop-up" ? 11f : 2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
