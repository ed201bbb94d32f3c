/*
 * Drives the save notice with a RefusingStore, whose failure can be switched on and off and which
 * counts the retries that had something to save. The store sets its unsaved flag on a refused
 * write; the notice shows its strip while the flag is set and asks for a save every three real
 * seconds. Start builds the notice in scene 0 only, so finding it after another load shows that it
 * is kept across scenes.
 */
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Profile;

public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData(SaveFailure.DiskFull, "Progress can't be saved: the disk is full")]
    [InlineData(SaveFailure.ReadOnly, "Progress can't be saved: the profile can't be written")]
    [InlineData(SaveFailure.WriteError, "Progress can't be saved: the profile can't be written to the disk")]
    public void While_writes_wait_the_notice_says_why_and_retries_every_three_real_seconds_through_scene_loads_and_a_stopped_clock(
        SaveFailure failure, string line)
    {
        var store = new RefusingStore();
        var host = Start(store);
        var notice = host.Runtime.Scenes.Persistent.Find(SaveNoticeBuilder.ObjectName)!.GetComponent<SaveNotice>()!;
        // The notice object itself stays active and can be found; only its strip is hidden.
        Assert.False(notice.Strip!.ActiveSelf);

        store.Failure = failure;
        store.SetInt(ProfileKeys.Coins, 1000);
        host.RunFrames(1);
        Assert.True(notice.Strip.ActiveSelf);
        Assert.Equal(line, notice.Line!.Value);
        // Showing the strip is not a retry: the first one comes only after a full interval.
        Assert.Equal(0, store.Retries);

        // As behind the complete panel: scaled time stands still, the retries go on.
        host.Runtime.Time.TimeScale = 0f;
        host.Runtime.Scenes.Load(1);
        // 2.9 seconds falls just short of the interval; the next 0.2 passes it, giving the first
        // retry at about 3 seconds and the second about 3 later.
        host.Advance(2.9);
        Assert.Equal(0, store.Retries);
        host.Advance(0.2);
        Assert.Equal(1, store.Retries);
        host.Advance(3);
        Assert.Equal(2, store.Retries);
        Assert.True(notice.Strip.ActiveSelf);

        store.Failure = SaveFailure.None;
        // Clearing the failure saves nothing by itself, so the strip goes only after this third
        // retry succeeds.
        host.Advance(3);
        Assert.Equal(3, store.Retries);
        Assert.False(notice.Strip.ActiveSelf);
        Assert.Equal(1000, store.GetInt(ProfileKeys.Coins));

        host.Advance(10);
        // The store counts a retry only while something is unsaved, so the number stands still
        // after the successful save.
        Assert.Equal(3, store.Retries);
        Assert.False(notice.Strip.ActiveSelf);
    }

    [Fact]
    public void A_write_that_succeeds_before_the_retry_hides_the_notice_at_once()
    {
        var store = new RefusingStore { Failure = SaveFailure.DiskFull };
        var host = Start(store);
        var notice = host.Runtime.Scenes.Persistent.Find(SaveNoticeBuilder.ObjectName)!.GetComponent<SaveNotice>()!;
        store.SetInt(ProfileKeys.Coins, 500);
        host.RunFrames(1);
        Assert.True(notice.Strip!.ActiveSelf);

        store.Failure = SaveFailure.None;
        // The store tries to save on each write, so this one also clears the flag left by the
        // refused 500, with no retry involved.
        store.SetInt(ProfileKeys.Coins, 1000);
        host.RunFrames(1);

        Assert.False(notice.Strip.ActiveSelf);
        Assert.Equal(0, store.Retries);
    }

    [Fact]
    public void Loading_the_start_scene_again_keeps_a_single_notice()
    {
        var host = Start(new RefusingStore());

        // Scene 0 runs the builder again while the first notice is still kept, which would leave
        // two if the newcomer were not dropped.
        host.Runtime.Scenes.Load(0);
        host.RunFrames(2);

        Assert.Single(host.Runtime.FindObjectsOfType<SaveNotice>(includeInactive: true));
    }

    private static HeadlessHost Start(IKeyValueStore store)
    {
        var registry = new SceneRegistry()
            .Add(0, "Start", scene => SaveNoticeBuilder.Build(scene))
            .Add(1, "Level", scene => scene.Create("Level"));
        var host = new HeadlessHost(registry, store);
        host.Start(0);
        return host;
    }
}
