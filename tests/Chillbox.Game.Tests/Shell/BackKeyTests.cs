/*
 * Checks which thing App.Back acts on in a headless session: a pop-up or the shop goes first, then
 * fullscreen, then comes the question whether to quit. During play, with the no-internet pop-up
 * up, it changes nothing. The fullscreen tests pass a local Leave function and watch its flag to
 * see whether Back got that far. Frames are run after each step so that windows can finish
 * appearing or closing before they are checked.
 */
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.UI.Settings;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shell;

public sealed class BackKeyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-back-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Back_closes_the_pop_up_on_top_then_leaves_fullscreen_then_on_the_main_menu_asks_to_quit()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 10000 });
        run.Frames(60);
        var app = run.World.App;
        var popUps = Tavo.GetSystem<PopUpSystem>()!;
        var fullscreen = true;
        // Returns true only when it really left fullscreen. The first call finds the flag set,
        // clears it and gives true; the next stops at the cleared flag and gives false, so Back
        // can go on to the quit question.
        bool Leave() => fullscreen && !(fullscreen = false);

        run.World.FindObjectOfType<SettingsPanel>()!._OpenSettingsPopUp();
        run.Frames(30);
        app.Back(Leave);
        run.Frames(5);
        Assert.Null(run.World.FindObjectOfType<SettingsPopUp>(includeInactive: true));
        // Leave clears this flag whenever it is called in fullscreen, so a flag still set shows
        // that closing the pop-up used up the key.
        Assert.True(fullscreen);

        app.Back(Leave);
        run.Frames(5);
        Assert.False(fullscreen);
        Assert.Null(popUps.Get<QuitPopUp>());

        app.Back(Leave);
        run.Frames(30);
        var quit = popUps.Get<QuitPopUp>()!;
        Assert.True(quit.IsVisible);
        // A second Back closes the quit question as it would another pop-up, and must not count as
        // a yes.
        app.Back(Leave);
        run.Frames(5);
        Assert.True(quit.SceneObject.IsDestroyed);
        Assert.False(app.QuitRequested);

        app.Back(Leave);
        run.Frames(30);
        popUps.Get<QuitPopUp>()!.quitButton!.OnClick.Invoke();
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void Back_during_play_asks_nothing_and_leaves_the_no_internet_pop_up_up()
    {
        var script = Path.Combine(dir, "play.json");
        // The tap on the fridge starts play, and the 11 s wait lets the offline check bring up its
        // pop-up before Back is pressed.
        File.WriteAllText(script, """[{"frames": 60}, {"tap": {"target": "fridge"}}, {"wait": 11.0}]""");
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Offline = true, ScriptPath = script });
        run.ToEnd();
        var popUps = Tavo.GetSystem<PopUpSystem>()!;
        Assert.True(popUps.IsVisible<NoInternetPopup>());

        run.World.App.Back();
        run.Frames(30);

        Assert.True(popUps.IsVisible<NoInternetPopup>());
        Assert.Null(popUps.Get<QuitPopUp>());
    }

    [Fact]
    public void Back_closes_the_skin_shop_before_leaving_fullscreen()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 10000 });
        run.Frames(60);
        var fullscreen = true;
        bool Leave() => fullscreen && !(fullscreen = false);
        var shop = Tavo.GetSystem<WindowSystem>()!.GetShop()!;
        // Nothing here tells the shop to appear: after GetShop it comes up by itself within these
        // frames.
        run.Frames(60);
        Assert.True(shop.IsVisible);

        run.World.App.Back(Leave);
        run.Frames(60);
        Assert.False(shop.IsVisible);
        Assert.True(fullscreen);

        run.World.App.Back(Leave);
        run.Frames(5);
        Assert.False(fullscreen);
    }
}
