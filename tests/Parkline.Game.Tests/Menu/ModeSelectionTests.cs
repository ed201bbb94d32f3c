/*
 * Checks how the menu moves from its main panel to the game modes: choosing an open mode, starting
 * the racing path, and opening a locked mode with coins or a rewarded video. The tests prepare a
 * MemoryStore where needed, start MenuGame on it, press buttons by path, and then compare the
 * stored profile with what the panels show. Locks are plain string entries in the profile, so a
 * test opens a mode beforehand by writing ProfileValues.Open under its key.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class ModeSelectionTests
{
    /// <summary>
    /// The urban row is the odd one: its level panel is shown while the reported state stays
    /// ModeSelection, whereas the other four rows report LevelSelection.
    /// </summary>
    public static TheoryData<string, int, GameState> Modes => new()
    {
        { ModeNames.Parking, MenuPanels.ParkingLevels, GameState.LevelSelection },
        { ModeNames.UrbanModeParking, MenuPanels.UrbanLevels, GameState.ModeSelection },
        { ModeNames.TimeModeParking, MenuPanels.TimeModeLevels, GameState.LevelSelection },
        { ModeNames.OffRoad, MenuPanels.OffRoadLevels, GameState.LevelSelection },
        { ModeNames.TrollyMode, MenuPanels.TrollyLevels, GameState.LevelSelection },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_mode_button_stores_its_own_name_and_frames_that_modes_current_level(string mode, int panel, GameState state)
    {
        // Four of the five modes have a lock entry in the profile, so they are opened first; the
        // press is then a plain choice of mode.
        var store = OpenModes();
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Play");

        game.Press(mode);

        Assert.Equal(mode, store.GetString(ProfileKeys.Mode));
        Assert.Contains("Mode selected: " + mode, game.Host.LogCapture.Messages);
        Assert.Equal(panel, game.ShownPanel());
        Assert.Equal(state, game.States[^1]);
        var highlighter = game.Menu.HighlighterLevelButton!;
        Assert.True(highlighter.ActiveSelf);
        var holder = highlighter.Transform.Parent!;
        // The highlighter is a single object that moves between lists. With no progress stored the
        // current level is the first, so it must sit as first child under the same parent as that
        // mode's button 0.
        Assert.Equal(0, highlighter.Transform.SiblingIndex);
        Assert.Equal(ListOf(game.Menu, mode)[0].Transform.Parent, holder);
    }

    [Fact]
    public void The_racing_button_starts_the_race_path_and_match_making_follows_two_seconds_later()
    {
        var game = MenuGame.Start();
        game.Press("MainMenu/Play");

        game.Press(ModeNames.Racing);

        Assert.Equal(ModeNames.Racing, game.Store.GetString(ProfileKeys.Mode));
        Assert.Equal(MenuHandler.RaceEnergy, game.Store.GetInt(ProfileKeys.Energy));
        Assert.Equal(Engine.UI.CanvasRenderMode.ScreenSpaceCamera, game.Menu.menuCanvas!.RenderMode);
        // Match making is opened by a delay of two seconds, so the clock is moved just past it, to
        // 2.1, before the panel is read.
        game.Host.Advance(2.1);
        Assert.Equal(MenuPanels.MatchMaking, game.ShownPanel());
    }

    /// <summary>
    /// The rows sit on both sides of the price: 15000 opens a mode and leaves 0, while 14999 is one
    /// coin short and leaves both lock and coins alone. With 40000 the player keeps 25000, which
    /// shows that the price is subtracted and the balance not simply cleared.
    /// </summary>
    public static TheoryData<string, string, int, bool> Payments => new()
    {
        // lock object, lock key, coins, opens
        { "LockOffroadMode", ProfileKeys.OffroadMode, 15000, true },
        { "LockOffroadMode", ProfileKeys.OffroadMode, 14999, false },
        { "LockTrolleyCarriageMode", ProfileKeys.TrollyMode, 15000, true },
        { "lockTimeModeParking", ProfileKeys.TimeModeParking, 15000, true },
        { "LockUrbanModeParking", ProfileKeys.UrbanModeParking, 14999, false },
        { "LockUrbanModeParking", ProfileKeys.UrbanModeParking, 40000, true },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Paying_for_a_mode_opens_it_only_with_the_full_price(string lockName, string lockKey, int coins, bool opens)
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Coins, coins);
        var game = MenuGame.Start(store);
        game.Press("MainMenu/Play");

        game.Press(lockName + "/UnlockWithCoins");

        // Profile entry and lock object are checked separately, since one could change without the
        // other: an opened mode has the Open value stored and its lock hidden, a refused one has
        // neither.
        Assert.Equal(opens, store.GetString(lockKey) == ProfileValues.Open);
        Assert.Equal(!opens, game.Find(lockName).ActiveSelf);
        var left = opens ? coins - MenuHandler.ModeUnlockPrice : coins;
        Assert.Equal(left, game.Coins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("Hud/Coins/Value"));
    }

    [Theory]
    [InlineData(20000, 0)]
    [InlineData(19999, 19999)]
    public void The_racing_unlock_only_takes_its_price(int coins, int left)
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Coins, coins);
        var game = MenuGame.Start(store);

        // Both values of the flag are tried on one balance, and together they may take the price
        // only once. From 20000 the coins end at 0 and not below; from 19999 neither call takes
        // anything.
        game.Menu.UnlockRacingModeViaAds(false);
        game.Menu.UnlockRacingModeViaAds(true);

        Assert.Equal(left, game.Coins);
    }

    [Fact]
    public void Watching_the_video_on_a_lock_opens_the_mode_when_the_reward_is_granted()
    {
        var game = MenuGame.Start();
        game.Press("MainMenu/Play");

        game.Press("LockOffroadMode/UnlockWithVideo");
        // The lock must still stand after the press, because the mode is earned by the granted
        // reward and not by asking for the video.
        Assert.True(game.Find("LockOffroadMode").ActiveSelf);
        game.WatchRewardedToTheEnd();

        Assert.Equal(ProfileValues.Open, game.Store.GetString(ProfileKeys.OffroadMode));
        Assert.False(game.Find("LockOffroadMode").ActiveSelf);
        Assert.Contains("user earned reward: UnlockMode_OffroadMode", game.Host.LogCapture.Messages);
    }

    /// <summary>
    /// Returns a store with the four lockable parking and driving modes already open. It has to be
    /// handed to MenuGame.Start, so that the menu finds the entries when it sets up its locks.
    /// </summary>
    private static MemoryStore OpenModes()
    {
        var store = new MemoryStore();
        foreach (var key in new[] { ProfileKeys.OffroadMode, ProfileKeys.TrollyMode, ProfileKeys.TimeModeParking, ProfileKeys.UrbanModeParking })
        {
            store.SetString(key, ProfileValues.Open);
        }

        return store;
    }

    /// <summary>
    /// Maps a mode name to the menu's button list for it. ModeNames.Parking has no arm of its own
    /// and uses the default, so a new mode added to the test data needs an arm here or it would be
    /// compared with the Parking list.
    /// </summary>
    private static List<Engine.UI.Button> ListOf(MenuHandler menu, string mode) => mode switch
    {
        ModeNames.OffRoad => menu.Mode2_Levels,
        ModeNames.TrollyMode => menu.ModeTrolly_Levels,
        ModeNames.TimeModeParking => menu.timeModeParking_Levels,
        ModeNames.UrbanModeParking => menu.UrbanModeParking_Levels,
        _ => menu.Mode1_Levels,
    };
}
