/*
 * Drives the menu's search for a rival from the race button to the load of the race scene. A
 * search draws a whole number of seconds into value, spins the rival's pictures until StopMatch
 * turns true, stores the settled rival, and loads the race about two seconds later. The tests read
 * this through the static MatchMaking.instance, which is null until the search screen has come up,
 * so they wait for it before using it. Others interrupt the search at different stages and check
 * that nothing of it survives.
 */
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.Menu.Support;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Racing;

public sealed class MatchMakingTests
{
    // A frame of the headless clock: the search's times are met to within one.
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Pressing_race_spins_a_search_that_settles_stores_the_rival_from_the_settled_flags_list_and_loads_the_race_once()
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.PlayerName, "Mia");
        store.SetString(ProfileKeys.PlayerFlag, "Brazil");
        store.SetString(ProfileKeys.PlayerAvatar, "Avatar5");
        var game = MenuGame.Start(store);
        var loads = new List<int>();
        // Subscribed before the first tap, so that every scene change the search causes is counted
        // and a second load would show up in the final check.
        game.Host.Runtime.Scenes.ActiveSceneChanged += (_, next) => loads.Add(next.BuildIndex);
        Tap(game, "MainMenu/Play");
        Tap(game, ModeNames.Racing);
        var match = MatchMaking.instance;
        // The search screen does not open in the same frame as the tap, so there is no instance
        // yet.
        Assert.Null(match);

        // A value above zero means the duration has been drawn, so the start time read next is
        // that of the search and not of the delay before it.
        Assert.True(game.Host.RunUntil(() => MatchMaking.instance is { value: > 0 }, 2.1), $"panel {game.ShownPanel()} mode {store.GetString(ProfileKeys.Mode)} inst {MatchMaking.instance} energy {store.GetInt(ProfileKeys.Energy)}");
        match = MatchMaking.instance!;
        var started = game.Host.Runtime.Time.ScaledTime;
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
        Assert.Equal(("Mia", "Brazil", "Avatar5"), (match.PlayerName!.Value, match.FlagPlayer!.Sprite!.Name, match.AvatarPlayer!.Sprite!.Name));
        Assert.Equal(MenuSceneBuilder.SearchingCaption, game.TextOf("MatchMaking/WaitingText"));

        // The rival's pictures spin while the search runs.
        var flags = new HashSet<string>();
        var portraits = new HashSet<string>();
        var badges = new HashSet<int>();
        // Another cycle is taken only if it would end at least 0.05 s before the stop. With a
        // value of 3, the last sample falls before 2.95 s, so StopMatch must still be false at
        // each one.
        while (game.Host.Runtime.Time.ScaledTime - started + MatchMaking.CycleSeconds < match.value - 0.05)
        {
            game.Host.Advance(MatchMaking.CycleSeconds);
            flags.Add(match.Flagopponent!.Sprite!.Name);
            portraits.Add(match.OpponentImage!.Sprite!.Name);
            badges.Add(match.OpponentRankBar.FindIndex(b => b.ActiveSelf));
            Assert.False(match.StopMatch);
        }

        // The pictures are drawn at random, so only a minimum variety is required, not a fixed
        // sequence.
        Assert.True(flags.Count > 3 && portraits.Count > 2 && badges.Count > 2, $"{flags.Count} flags, {portraits.Count} portraits, {badges.Count} badges");
        Assert.True(game.Host.RunUntil(() => match.StopMatch, 0.2));
        var stoppedAt = game.Host.Runtime.Time.ScaledTime;
        // The stop is seen only at a frame boundary, hence the tolerance of one frame on either
        // side.
        Assert.InRange(stoppedAt - started, match.value - Frame, match.value + Frame);

        // Settled: the caption, the flag held, and a name from that flag's list.
        var flag = match.Flagopponent!.Sprite!.Name;
        var avatar = match.OpponentAvatar!.Sprite!.Name;
        var badge = match.OpponentRankBar.FindIndex(b => b.ActiveSelf);
        Assert.Equal(MatchMaking.SettledCaption, game.TextOf("MatchMaking/WaitingText"));
        // The index must belong to the flag left on screen, since the race later reads the rival's
        // flag from the stored number and the name has to match it.
        Assert.Equal(FlagNames.IndexOf(flag), match.indexflag);
        Assert.Contains(match.OpponentName!.Value, game.Content.OpponentNames[flag]);
        Assert.False(game.Shown("MatchMaking/Cancel"));

        // At 1.9 s the load is still to come, which leaves time to check that the settled pictures
        // no longer move and that the store holds just what the player sees.
        game.Host.Advance(1.9);
        Assert.Equal((flag, avatar, badge), (match.Flagopponent.Sprite.Name, match.OpponentAvatar.Sprite!.Name, match.OpponentRankBar.FindIndex(b => b.ActiveSelf)));
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
        Assert.Equal(match.OpponentName.Value, store.GetString(ProfileKeys.OpponentName));
        Assert.Equal(match.indexflag, store.GetInt(ProfileKeys.FlagOpponent));
        Assert.Equal(avatar, store.GetString(ProfileKeys.OpponentAvatar));

        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TrollyAndRace, 0.5));
        Assert.InRange(game.Host.Runtime.Time.ScaledTime - stoppedAt, 2.0, 2.5);
        Assert.Equal(ModeNames.Racing, store.GetString(ProfileKeys.Mode));
        // Running on well past the load gives a leftover timer the chance to load the race again;
        // the list must still hold one entry.
        game.Host.Advance(3.0);
        Assert.Equal([SceneList.TrollyAndRace], loads);
    }

    [Fact]
    public void The_search_lasts_three_four_or_five_seconds_never_six_and_each_settles_once()
    {
        // Twelve seeds are enough for each of the three durations to turn up at least once, and
        // fixed seeds make the outcome repeatable.
        var game = MenuGame.Start();
        var durations = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            game.OpenMenu();
            // The generator is replaced after the menu opens and before the search starts, so that
            // draws made while opening the menu don't shift the sequence.
            game.Host.Runtime.Random = new Random(seed);
            game.Menu.DelayMatch();
            var match = MatchMaking.instance!;
            var started = game.Host.Runtime.Time.ScaledTime;
            // The longest search is 5 s; the extra 0.1 s covers the frame in which it stops.
            Assert.True(game.Host.RunUntil(() => match.StopMatch, 5.1));
            var took = game.Host.Runtime.Time.ScaledTime - started;
            Assert.InRange(match.value, 3, 5);
            Assert.InRange(took, match.value - Frame, match.value + Frame);
            durations.Add(match.value);
        }

        Assert.Equal([3, 4, 5], durations.Order());
    }

    [Theory]
    [InlineData("Brazil", 9)]
    [InlineData("America", 0)]
    [InlineData("Turkey", 10)]
    [InlineData("Atlantis", 0)]
    public void The_flag_showing_at_the_stop_picks_the_list_and_any_other_picture_keeps_the_index_it_had(string shown, int index)
    {
        var game = MenuGame.Start();
        game.Menu.DelayMatch();
        var match = MatchMaking.instance!;
        // With a single picture left in the list, whichever one the spin lands on is the one under
        // test. "Atlantis" matches no known flag, so the index stays at the 0 it started with and
        // the name comes from list 0.
        match.Flag.Clear();
        match.Flag.Add(new Sprite(shown));

        Assert.True(game.Host.RunUntil(() => match.StopMatch, 5.1));

        Assert.Equal(index, match.indexflag);
        Assert.Contains(match.OpponentName!.Value, match.NamesOf(index));
        Assert.Equal(index, game.Store.GetInt(ProfileKeys.FlagOpponent));
    }

    [Fact]
    public void Cancelling_a_search_stores_nothing_and_the_next_race_press_searches_afresh()
    {
        var game = MenuGame.Start();
        Tap(game, "MainMenu/Play");
        Tap(game, ModeNames.Racing);
        Assert.True(game.Host.RunUntil(() => MatchMaking.instance is { value: > 0 }, 2.1));
        game.Host.Advance(1.0);

        Tap(game, "MatchMaking/Cancel");
        // Six seconds outlast the longest search of 5 s, so a search that was still running would
        // have settled and stored a rival by now.
        game.Host.Advance(6.0);

        Assert.Equal(MenuPanels.ModeSelection, game.ShownPanel());
        Assert.False(game.Store.HasKey(ProfileKeys.OpponentName));
        Tap(game, ModeNames.Racing);
        // The limit covers the delay before the search, up to 5 s of spinning and the 2 s before
        // the load.
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TrollyAndRace, 10.0));
        Assert.NotEqual("", game.Store.GetString(ProfileKeys.OpponentName));
    }

    [Fact]
    public void Neither_the_profile_nor_the_energy_opens_over_a_search_and_a_search_left_for_another_screen_is_given_up_and_starts_afresh()
    {
        var game = MenuGame.Start();
        Tap(game, "MainMenu/Play");
        Tap(game, ModeNames.Racing);
        // Up to 2.1 s may pass before the search opens and up to 5 s before it settles, which 7.5
        // s covers.
        Assert.True(game.Host.RunUntil(() => MatchMaking.instance is { StopMatch: true }, 7.5));
        var match = MatchMaking.instance!;

        Tap(game, "Hud/ProfileBadge");
        Tap(game, "Hud/Energy");
        Assert.False(game.Shown("ProfilePanel"));
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());

        // Settled, 2 s from the load: another screen takes the menu (the HUD's chips are there again on it).
        game.Menu.EnableRefrence(MenuPanels.Energy);
        // The load was due 2 s after settling, so 3 s show that leaving the screen cancelled it.
        game.Host.Advance(3.0);
        Assert.Equal(MenuPanels.Energy, game.ShownPanel());
        Assert.Equal(SceneList.MainMenu, game.Scene.BuildIndex);
        // The abandoned search is put back to its unsettled state, otherwise the next one would
        // open with the old rival and caption.
        Assert.False(match.StopMatch);
        Assert.Equal(MatchMaking.UnknownRival, match.OpponentName!.Value);
        Assert.Equal(MenuSceneBuilder.SearchingCaption, game.TextOf("MatchMaking/WaitingText"));

        Tap(game, "EnergyPanel/Back");
        Tap(game, "MainMenu/Play");
        Tap(game, ModeNames.Racing);
        Assert.True(game.Host.RunUntil(() => MatchMaking.instance is { StopMatch: true }, 7.5));
        Assert.Equal(MatchMaking.SettledCaption, game.TextOf("MatchMaking/WaitingText"));
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TrollyAndRace, 2.5));

        // Back in the menu, the badge opens the profile again.
        game.OpenMenu();
        Tap(game, "Hud/ProfileBadge");
        Assert.True(game.Shown("ProfilePanel"));
    }

    [Fact]
    public void The_races_retry_reopens_the_search_with_energy_and_it_loads_the_race()
    {
        // This is the store as the race's retry leaves it, except that the energy is 0, to show
        // that the menu fills it up to RaceEnergy before searching.
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, ModeNames.Racing);
        store.SetInt(ProfileKeys.Versus, 1);
        store.SetInt(ProfileKeys.Energy, 0);

        var game = MenuGame.Start(store);

        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
        Assert.Equal(MenuHandler.RaceEnergy, store.GetInt(ProfileKeys.Energy));
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.TrollyAndRace, 10.0));
        // The request is used up, so a later visit to the menu does not start a search by itself.
        Assert.Equal(0, store.GetInt(ProfileKeys.Versus));
        Assert.NotEqual("", store.GetString(ProfileKeys.OpponentName));
    }

    // A screen just shown is laid out in the next frame; the player sees it before tapping.
    private static void Tap(MenuGame game, string path)
    {
        game.Host.RunFrames(1);
        Finger.Tap(game.Host, game.Find(path).GetComponent<Button>()!);
    }
}
