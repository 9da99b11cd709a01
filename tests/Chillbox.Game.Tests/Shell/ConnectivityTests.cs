/*
 * Checks the no-internet pop-up in sessions started offline, and the network probe by itself. The
 * session tests run game time and look the pop-up up in PopUpSystem, one of them changing the
 * reachability midway. The last test calls the real probe on the wall clock and accepts either
 * answer, so it does not depend on the machine being online.
 */
using Chillbox.Engine.Application;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.ConnectionSystem;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shell;

public sealed class ConnectivityTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-offline-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Offline_the_pop_up_comes_at_the_first_check_retry_keeps_it_and_the_check_after_the_network_returns_hides_it()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 10000, Offline = true });
        var popUps = Tavo.GetSystem<PopUpSystem>()!;
        run.Seconds(9.5f);
        Assert.Null(popUps.Get<NoInternetPopup>());

        // The first check falls between 9.5 s, when there is no pop-up, and 11 s, when it is up.
        run.Seconds(1.5f);
        var popUp = popUps.Get<NoInternetPopup>()!;
        Assert.True(popUp.IsVisible);

        popUp.tryAginButton!.OnClick.Invoke();
        run.Frames(5);
        Assert.True(popUp.IsVisible);
        // A tap on the background must not dismiss this pop-up either while the network is away.
        popUp.OnBackgroundTap();
        run.Frames(5);
        Assert.True(popUp.IsVisible);

        run.World.App.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Setting the reachability does not hide the pop-up at once; these ten seconds leave time
        // for the next check to notice it.
        run.Seconds(10f);
        Assert.True(popUp.SceneObject.IsDestroyed);
        Assert.Null(popUps.Get<NoInternetPopup>());
    }

    [Fact]
    public void With_the_remote_switch_off_no_check_ever_runs()
    {
        var config = Path.Combine(dir, "remote.json");
        File.WriteAllText(config, """{"show_no_internet_connection": false}""");
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 10000, Offline = true, RemoteConfigPath = config });
        // More than twice the 11 s by which the pop-up is up when the switch is left alone.
        run.Seconds(25f);

        Assert.False(Tavo.GetSystem<ConnectionSystem>()!.IsChecking);
        Assert.Null(Tavo.GetSystem<PopUpSystem>()!.Get<NoInternetPopup>());
    }

    [Fact]
    public async Task The_real_check_answers_within_its_timeouts_and_a_cancelled_one_says_unreachable()
    {
        using var stop = new CancellationTokenSource();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        await ReachabilityProbe.CheckOnce(stop.Token);
        // The bound allows two timeouts in a row plus one second of slack for a slow machine.
        Assert.InRange(clock.ElapsedMilliseconds, 0, (ReachabilityProbe.TIMEOUT_MS * 2) + 1000);

        await stop.CancelAsync();
        // The token is already cancelled, and the probe must turn that into false instead of
        // throwing.
        Assert.False(await ReachabilityProbe.CheckOnce(stop.Token));
    }
}
