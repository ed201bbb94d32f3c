using Parkline.Game.Ads;

namespace Parkline.Game.Tests.Ads.Support;

internal static class SwitchRun
{
    /// <summary>
    /// Runs frames on the manual clock until the switch's fetch has ended, waiting for each request
    /// in flight. Returns the scaled time at which each request was sent; <paramref name="beforeFrame"/>
    /// runs before every frame.
    /// </summary>
    public static List<double> UntilFetched(AdGame game, Action? beforeFrame = null, double maxSeconds = 400)
    {
        var sent = new List<double>();
        var host = game.Host;
        host.RunFrames(1);
        Assert.True(game.Switch.IsFetching || host.RunUntil(() => game.Switch.IsFetching, 1.0), "the fetch never started");
        Task<AdSwitchReply>? seen = null;
        while (game.Switch.IsFetching)
        {
            Assert.True(host.Runtime.Time.ScaledTime < maxSeconds, "the fetch did not end");
            if (game.Switch.PendingRequest is { } request && request != seen)
            {
                seen = request;
                sent.Add(host.Runtime.Time.ScaledTime);
                Assert.True(request.Wait(TimeSpan.FromSeconds(20)), "a request never finished");
            }

            beforeFrame?.Invoke();
            host.RunFrames(1);
        }

        return sent;
    }
}
