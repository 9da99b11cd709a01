using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.UI.Settings;

namespace Chillbox.Game.Tests.Shell;

public sealed class ShellFrameAllocationTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-shell-alloc-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string> Screens => ["main menu with the hand", "settings pop-up", "no-internet pop-up", "tapping hand on an idle level", "finger cursor on the pointer"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Steady_frames_on_the_screen_allocate_nothing(string screen)
    {
        var idleLevel = screen == "tapping hand on an idle level";
        var finger = screen == "finger cursor on the pointer";
        using var run = new SessionRun(new AppOptions
        {
            DataDir = dir, Seed = 7, Frames = 100000, Offline = screen == "no-internet pop-up", Level = idleLevel ? 3 : null, Finger = finger,
        });
        run.Frames(60);
        if (screen == "settings pop-up")
        {
            run.World.FindObjectOfType<SettingsPanel>()!._OpenSettingsPopUp();
        }

        if (idleLevel)
        {
            Tavorin.Systems.Tavo.GetSystem<Tavorin.UI.Windows.WindowSystem>()!.Get<Tavorin.UI.Windows.MainMenuWindow>()!.Disappear(null, null, true);
        }

        // NOTE: the first check comes 10 s after start, the idle hand 4 s after the menu; the pop-up's scale-in and first loops warm up before measuring.
        run.Seconds(screen == "no-internet pop-up" ? 11f : idleLevel ? 10f : 2f);
        if (idleLevel)
        {
            Assert.True(run.World.FindObjectOfType<Tavorin.UI.Tutorial.TapHandTutorial>()!.IsVisible);
        }

        // NOTE: the finger's first round over the screen warms up what the pointer passes over.
        if (finger)
        {
            Steady(run, finger, 120);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();

        // NOTE: the hand's gesture lasts about three seconds and is built again for each run; the measure spans two.
        Steady(run, finger, idleLevel ? 400 : 120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Steady(SessionRun run, bool movePointer, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (movePointer)
            {
                run.World.Pointer.Move(new System.Numerics.Vector2(300f + (i % 40 * 10f), 800f));
            }

            run.Frames(1);
        }
    }
}
