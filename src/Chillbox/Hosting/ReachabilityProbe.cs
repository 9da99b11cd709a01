using System.Net;
using System.Net.Sockets;
using Chillbox.Engine;
using Chillbox.Engine.Application;
using Chillbox.Engine.Scenes;

namespace Chillbox.Hosting;

/// <summary>
/// The desktop's network reachability: a background task tries a short TCP connect to well-known public
/// addresses every few seconds, and a component copies the last answer into the app environment at the
/// start of each frame, so the game reads it on the main thread and no frame ever waits for the network.
/// </summary>
public sealed class ReachabilityProbe : IDisposable
{
    public const int PERIOD_MS = 5000;
    public const int TIMEOUT_MS = 2000;

    // NOTE: addresses, not names: a machine without DNS but with a route out still counts as online.
    private static readonly IPEndPoint[] Endpoints =
    [
        new(IPAddress.Parse("1.1.1.1"), 443),
        new(IPAddress.Parse("8.8.8.8"), 443),
    ];

    private readonly CancellationTokenSource stop = new();
    private volatile bool reachable = true;

    public bool Reachable => reachable;

    /// <summary>Starts the background checks and a feed object that outlives every scene.</summary>
    public static ReachabilityProbe Start(World world)
    {
        var probe = new ReachabilityProbe();
        var holder = world.CreateObject("Reachability");
        world.Scenes.DontDestroyOnLoad(holder);
        holder.AddComponent<Feed>().Probe = probe;
        _ = Task.Run(() => probe.Loop(probe.stop.Token));
        return probe;
    }

    /// <summary>One check: true when any endpoint accepts a connection within the timeout.</summary>
    public static async Task<bool> CheckOnce(CancellationToken token)
    {
        foreach (var endpoint in Endpoints)
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
            timeout.CancelAfter(TIMEOUT_MS);
            using var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(endpoint, timeout.Token).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                if (token.IsCancellationRequested)
                {
                    return false;
                }
            }
        }

        return false;
    }

    public void Dispose()
    {
        stop.Cancel();
        stop.Dispose();
    }

    private async Task Loop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            reachable = await CheckOnce(token).ConfigureAwait(false);
            try
            {
                // NOTE: the host's own wall-clock wait, on a pool thread; the game never waits on it.
                await Task.Delay(PERIOD_MS, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private sealed class Feed : Component
    {
        public ReachabilityProbe? Probe { get; set; }

        protected override void Update() => World.App.InternetReachability = Probe?.Reachable == false
            ? NetworkReachability.NotReachable
            : NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
