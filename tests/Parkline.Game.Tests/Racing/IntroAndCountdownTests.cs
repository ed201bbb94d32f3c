/*
 * Runs a freshly started race scene on the headless host through its intro timeline, the countdown
 * and the start signal. One clock carries the whole test, so each step begins where the previous
 * one ended and the steps can't be reordered. The countdown is sampled while it runs, because its
 * digits and red lamps are gone by the time the start signal has settled.
 */
using Parkline.Engine.Animation;
using Parkline.Engine.Rendering;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Racing;

public sealed class IntroAndCountdownTests
{
    private static readonly string[] Digits = ["Three", "Two", "One"];

    [Fact]
    public void The_cinematic_stops_the_tyres_then_hands_over_and_the_countdown_counts_3_2_1_go_into_the_start_signal()
    {
        var f = RaceFixture.Start();
        var tyres = TimeLineManager.Instance!.Tyres;
        var lined = tyres.Where(t => t.Owner.ActiveInHierarchy).ToList();
        Assert.Equal(2, lined.Count);
        var intro = (TimelinePlayer)f.Handler.CountingPanel!;

        f.Host.Advance(GameHandler.CountingDelay + 0.1);
        Assert.True(intro.IsPlaying);
        f.Host.Advance(RaceSceneBuilder.TyreKeyFrame);
        Assert.All(tyres, t => Assert.False(t.Enabled));
        Assert.True(f.Handler.timeline!.ActiveSelf);
        Assert.False(f.Handler.countDown!.ActiveSelf);

        Assert.True(f.Host.RunUntil(() => f.Handler.countDown.ActiveSelf, 2));
        Assert.False(f.Handler.timeline.ActiveSelf);
        var lamps = f.Find<CountdownLamps>("CountDown");
        var seen = new List<string>();
        var red = new List<int>();
        // The stop condition doubles as a sampler: a digit is recorded only when it differs from
        // the last one seen, so one that stays up for many frames counts once, together with the
        // red lamps lit at that moment.
        f.Host.RunUntil(() =>
        {
            foreach (var digit in Digits)
            {
                if (f.Find(digit).ActiveInHierarchy && (seen.Count == 0 || seen[^1] != digit))
                {
                    seen.Add(digit);
                    red.Add(lamps.RedLamps.Count(l => l.Material == lamps.RedOn));
                }
            }

            return f.Handler.isGameStart;
        }, 4);

        Assert.Equal(Digits, seen);
        Assert.Equal([1, 2, 3], red);
        // The run stops as soon as isGameStart is set, so one more frame is given before "Go" and
        // the lamps are read.
        f.Host.RunFrames(1);
        Assert.True(f.Find("Go").ActiveSelf);
        Assert.All(lamps.GreenLamps, l => Assert.Same(lamps.GreenOn, l.Material));
        Assert.All(lamps.RedLamps, l => Assert.Same(lamps.LampOff, l.Material));
        f.Host.Advance(1.2);
        Assert.False(f.Find("Go").ActiveSelf);
    }
}
