/*
 * Follows a launch from the splash to the menu on a headless host, moving time with Advance and
 * reading the store, the log and the active scene. The stored session count links the tests: the
 * splash raises it by one when its wait ends, and it has a say in whether the first menu keeps its
 * loading cover. A second GameLaunch on the same store acts as a restart of the app.
 * ThrowingLaunchCountStore makes the write of that one count fail.
 */
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;

namespace Parkline.Game.Tests.Flow;

public sealed class SplashTests
{
    [Fact]
    public void The_first_start_counts_one_launch_after_six_seconds_and_the_menu_hides_its_cover()
    {
        var store = new MemoryStore();
        var launch = GameLaunch.Start(store);

        // Checked on both sides of the mark: nothing is stored at 5.9 s, and the count is 1 at 6.1
        // s.
        launch.Host.Advance(5.9);
        Assert.Equal(SceneList.Start, launch.SceneIndex);
        Assert.False(store.HasKey(SplashManager.SessionCountKey));

        launch.Host.Advance(0.2);
        Assert.Equal(1, store.GetInt(SplashManager.SessionCountKey));
        launch.UntilMenu();

        Assert.False(launch.CoverShown);
        Assert.Contains("Loading Time:6", launch.Log);
    }

    [Fact]
    public void From_the_second_start_the_first_menu_of_a_run_keeps_its_cover_and_later_menus_hide_it()
    {
        var store = new MemoryStore();
        // This whole first run leaves a count of 1 in the store, so the next start counts to 2.
        GameLaunch.Start(store).UntilMenu();

        var second = GameLaunch.Start(store);
        second.UntilMenu();
        Assert.Equal(2, store.GetInt(SplashManager.SessionCountKey));
        Assert.Equal(2, SplashManager.Ins.sessionCount);
        Assert.True(second.CoverShown);
        // The flag is already down once the first menu has opened, and the next menu, reached by
        // way of the parking scene, hides its cover.
        Assert.False(SplashManager.once);

        second.Host.Runtime.Scenes.Load(SceneList.Parking);
        second.Host.RunFrames(1);
        second.Host.Runtime.Scenes.Load(SceneList.MainMenu);
        second.Host.RunFrames(2);
        Assert.False(second.CoverShown);
    }

    [Theory]
    [InlineData(null, 6.0)]
    [InlineData(0, 6.0)]
    [InlineData(1, 3.0)]
    [InlineData(-7, 3.0)]
    public void The_splash_waits_six_seconds_unless_the_recession_counter_is_nonzero(int? recessionCounter, double wait)
    {
        var store = new MemoryStore();
        // Null leaves the key absent, which must act like a stored 0. The rows with 1 and -7 show
        // that the sign plays no part.
        if (recessionCounter is { } value)
        {
            store.SetInt(SplashManager.RecessionCounterKey, value);
        }

        var launch = GameLaunch.Start(store);
        launch.Host.Advance(wait - 0.1);
        Assert.False(store.HasKey(SplashManager.SessionCountKey));
        launch.Host.Advance(0.2);

        Assert.Equal(1, store.GetInt(SplashManager.SessionCountKey));
        // A double of 6.0 formats as 6, so the expected line ends in "6" and not "6.0".
        Assert.Contains($"Loading Time:{wait}", launch.Log);
    }

    [Fact]
    public void The_splash_shows_the_version_line_and_stands_in_a_placeholder_before_it_runs()
    {
        // A run in which no splash has run yet.
        _ = new HeadlessHost(new SceneRegistry(), new MemoryStore());
        // With no splash in the current runtime, Ins still gives an object, one without an owner
        // and with a count of 0, so callers need no null check.
        Assert.Null(SplashManager.Ins.Owner);
        Assert.Equal(0, SplashManager.Ins.sessionCount);

        var store = new MemoryStore();
        store.SetInt(SplashManager.SessionCountKey, 41);
        var launch = GameLaunch.Start(store, version: "2.4.1");

        Assert.Equal("Version 2.4.1", launch.Text("Version").Value);
        Assert.Same(launch.Find<SplashManager>(), SplashManager.Ins);
        // The stored 41 is readable from the start; it is raised only when the wait ends.
        Assert.Equal(41, SplashManager.Ins.sessionCount);
    }

    [Fact]
    public void A_second_init_is_ignored_so_a_launch_counts_once_and_loads_the_menu_once()
    {
        var store = new MemoryStore();
        var launch = GameLaunch.Start(store);
        var splash = launch.Find<SplashManager>();

        splash.init();
        splash.init();
        launch.UntilMenu();
        // Seven more seconds outlast a full six-second wait, so a second countdown would show as a
        // higher count or a load under way.
        launch.Host.Advance(7);

        Assert.Equal(1, store.GetInt(SplashManager.SessionCountKey));
        Assert.Equal(SceneList.MainMenu, launch.SceneIndex);
        Assert.False(launch.Host.Runtime.Scenes.IsLoading);
    }

    [Fact]
    public void A_launch_count_the_store_throws_on_does_not_keep_the_splash_from_opening_the_menu()
    {
        var store = new ThrowingLaunchCountStore();
        var launch = GameLaunch.Start(store);

        // The failed write surfaces from Advance, and the host can still run frames afterwards.
        Assert.Throws<IOException>(() => launch.Host.Advance(6.1));
        launch.UntilMenu();

        // The count in memory went up although the store refused it.
        Assert.Equal(1, SplashManager.Ins.sessionCount);
    }

    [Fact]
    public void Every_build_index_from_0_to_6_has_a_scene_that_loads()
    {
        var launch = GameLaunch.Start(new MemoryStore());
        for (var index = 0; index < SceneList.Count; index++)
        {
            launch.Host.Runtime.Scenes.Load(index);
            launch.Host.RunFrames(1);
            Assert.Equal(index, launch.SceneIndex);
            Assert.Equal(SceneList.NameOf(index), launch.Host.Runtime.Scenes.Active.Name);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => launch.Host.Runtime.Scenes.Load(SceneList.Count));
    }

    [Fact]
    public void The_plain_start_loader_opens_the_menu_three_and_a_half_seconds_after_its_first_frame()
    {
        var launch = GameLaunch.Start(new MemoryStore());
        // With the splash switched off, the Load component is what opens the menu.
        launch.Host.Runtime.Scenes.Active.Find("SplashManager")!.SetActive(false);
        launch.Host.Runtime.Scenes.Active.Create("Load").AddComponent<Load>();
        // The wait of 3.5 s runs from this frame, so the checks fall at 3.4 s and 3.6 s.
        launch.Host.RunFrames(1);

        launch.Host.Advance(3.4);
        Assert.Equal(SceneList.Start, launch.SceneIndex);
        launch.Host.Advance(0.2);
        Assert.Equal(SceneList.MainMenu, launch.SceneIndex);
    }
}

/// <summary>A store that refuses the launch count with an exception, as a failing disk once did.</summary>
internal sealed class ThrowingLaunchCountStore : IKeyValueStore
{
    /// <summary>
    /// Takes every write but the refused one, so reads of the launch count give the default.
    /// </summary>
    private readonly MemoryStore _memory = new();

    public int GetInt(string key, int defaultValue = 0) => _memory.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _memory.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _memory.GetString(key, defaultValue);

    public bool HasKey(string key) => _memory.HasKey(key);

    public void SetInt(string key, int value)
    {
        if (key == SplashManager.SessionCountKey)
        {
            throw new IOException("disk is full");
        }

        _memory.SetInt(key, value);
    }

    public void SetFloat(string key, float value) => _memory.SetFloat(key, value);

    public void SetString(string key, string value) => _memory.SetString(key, value);
}
