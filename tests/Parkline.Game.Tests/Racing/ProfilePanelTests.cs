/*
 * Covers the player's profile: how a typed name becomes the stored one, and how the panel saves,
 * restores and discards changes. ProfileName.Choose is tested directly for the name rules, while
 * the other tests work the real menu through the pointer and keyboard helpers at the end of the
 * class. Those helpers run frames around each input, so a check that follows one sees its effect.
 * The stored profile changes on Save, and on leaving the panel only when nothing was saved before.
 */
using Parkline.Engine.Input;
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Racing;

public sealed class ProfilePanelTests
{
    private const string Box = "ProfilePanel/Card/Getname";

    /// <summary>
    /// Only outer white space is trimmed, so the two spaces inside "Mia  Rossi" stay. Control
    /// characters are dropped, and a null, empty or blank entry falls back to the saved name.
    /// </summary>
    public static TheoryData<string?, string, string> Names => new()
    {
        // typed, saved before, kept
        { "Mia", "", "Mia" },
        { "   Mia  Rossi \t", "", "Mia  Rossi" },
        { "Bell\u0007e", "", "Belle" },
        { new string('x', 25), "", new string('x', MenuContent.MaxRacerName) },
        { "", "Mia", "Mia" },
        { "    ", "Mia", "Mia" },
        { null, "Mia", "Mia" },
        { "Zoe", "Mia", "Zoe" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_trimmed_cut_to_its_limit_and_a_cleared_box_keeps_the_name_saved_before(string? typed, string saved, string kept) =>
        Assert.Equal(kept, ProfileName.Choose(typed, saved, new Random(1)));

    [Fact]
    public void With_no_name_at_all_the_player_is_given_a_user_number_from_0_to_9998()
    {
        // Two hundred draws from one seeded generator give a wide and repeatable sample.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var name = ProfileName.Choose("  ", "", random);
            // The pattern forbids leading zeros, so User_7 passes and User_007 does not. It would
            // still let 9999 through, which the range check below rules out.
            Assert.Matches("^User_(0|[1-9][0-9]{0,3})$", name);
            Assert.InRange(int.Parse(name["User_".Length..], System.Globalization.CultureInfo.InvariantCulture), 0, 9998);
        }
    }

    [Fact]
    public void A_name_typed_into_the_box_is_saved_trimmed_shown_on_the_badge_and_a_cleared_box_later_keeps_it()
    {
        var game = MenuGame.Start();
        Assert.Equal(MenuHandler.UnnamedBadge, game.Menu.nameProfile!.Value);

        OpenProfile(game);
        Tap(game, "ProfilePanel/Card/Edit");
        Assert.True(Field(game).IsFocused);
        Type(game, "  Mia Rossi the Fastest  ");
        // The box itself stops at the limit, before Save trims anything. The stored name has
        // therefore lost both its outer spaces and the end of "Fastest".
        Assert.Equal(MenuContent.MaxRacerName, Field(game).Text.Length);
        Tap(game, "ProfilePanel/Card/Save");

        Assert.Equal("Mia Rossi the Fast", game.Store.GetString(ProfileKeys.PlayerName));
        Assert.Equal("Mia Rossi the Fast", game.Menu.nameProfile.Value);
        Assert.Equal(1, game.Store.GetInt(ProfileKeys.PlayerProfile));
        Assert.False(game.Shown("ProfilePanel"));
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());

        OpenProfile(game);
        Assert.Equal("Mia Rossi the Fast", Field(game).Text);
        Tap(game, "ProfilePanel/Card/Edit");
        // The box never holds more than MaxRacerName characters, so this many backspaces empty it
        // whatever its length.
        for (var i = 0; i < MenuContent.MaxRacerName; i++)
        {
            Key(game, Engine.Input.Key.Backspace);
        }

        Assert.Equal("", Field(game).Text);
        Tap(game, "ProfilePanel/Card/Save");
        Assert.Equal("Mia Rossi the Fast", game.Store.GetString(ProfileKeys.PlayerName));
    }

    [Fact]
    public void The_flag_and_avatar_picked_are_saved_and_come_back_after_a_restart()
    {
        // A new folder for each run keeps parallel or aborted runs from sharing a database.
        var folder = Path.Combine(Path.GetTempPath(), "parkline-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "profile.db");
        var log = new Log();
        try
        {
            // The store is disposed at the end of this block, before the file is opened again, so
            // the values read later come from disk and not from memory.
            using (var store = SqliteStore.Open(path, log))
            {
                var game = MenuGame.Start(store);
                OpenProfile(game);
                Tap(game, "ProfilePanel/Card/FlagButton");
                // The open list takes the place of its button, and picking an entry closes the
                // list again.
                Assert.False(game.Shown("ProfilePanel/Card/FlagButton"));
                Tap(game, "ProfilePanel/Card/FlagDropDown/Turkey");
                Assert.False(game.Shown("ProfilePanel/Card/FlagDropDown"));
                Tap(game, "ProfilePanel/Card/AvatarButton");
                Tap(game, "ProfilePanel/Card/AvatarDropDown/Avatar7");
                Tap(game, "ProfilePanel/Card/Save");
                Assert.Equal("Turkey", game.Menu.flagProfile!.Sprite!.Name);
            }

            // Declared inside the try, this store is disposed before the finally block runs, so
            // the folder is not deleted with the database still open.
            using var reopened = SqliteStore.Open(path, log);
            Assert.Equal(("Turkey", "Avatar7"), (reopened.GetString(ProfileKeys.PlayerFlag), reopened.GetString(ProfileKeys.PlayerAvatar)));
            var again = MenuGame.Start(reopened);
            Assert.Equal("Turkey", again.Menu.flagProfile!.Sprite!.Name);
            // No name was typed before Save, so a generated one was stored and is shown after the
            // restart.
            Assert.StartsWith(ProfileName.GeneratedPrefix, again.Menu.nameProfile!.Value, StringComparison.Ordinal);
            OpenProfile(again);
            // The static instance may be null when no search has been opened, in which case the
            // component is taken from the menu. It also holds the pictures shown on the profile
            // panel.
            var match = MatchMaking.instance ?? (MatchMaking)again.Menu.MatchMakingScreen!;
            Assert.Equal(("Turkey", "Avatar7"), (match.PlayerFlag!.Sprite!.Name, match.PlayerAvatar!.Sprite!.Name));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Leaving_the_panel_the_first_time_saves_what_it_shows_and_later_leaves_the_saved_profile_alone()
    {
        var game = MenuGame.Start();
        OpenProfile(game);
        Tap(game, "ProfilePanel/Card/Back");

        var first = game.Store.GetString(ProfileKeys.PlayerName);
        Assert.StartsWith(ProfileName.GeneratedPrefix, first, StringComparison.Ordinal);
        // Nothing was picked, so the panel's defaults are what gets stored.
        Assert.Equal(("America", "Avatar1"), (game.Store.GetString(ProfileKeys.PlayerFlag), game.Store.GetString(ProfileKeys.PlayerAvatar)));
        Assert.False(game.Shown("ProfilePanel"));

        OpenProfile(game);
        Tap(game, "ProfilePanel/Card/Edit");
        Type(game, "Zoe");
        Tap(game, "ProfilePanel/Card/FlagButton");
        Tap(game, "ProfilePanel/Card/FlagDropDown/India");
        Tap(game, "ProfilePanel/Card/Back");

        // A profile exists by now, so Back throws away both the typed "Zoe" and the picked India.
        Assert.Equal((first, "America"), (game.Store.GetString(ProfileKeys.PlayerName), game.Store.GetString(ProfileKeys.PlayerFlag)));
        Assert.False(game.Shown("ProfilePanel"));
        OpenProfile(game);
        // Opening the panel again must reload the saved flag, or the discarded pick would still be
        // on show.
        Assert.Equal("America", ((MatchMaking)game.Menu.MatchMakingScreen!).PlayerFlag!.Sprite!.Name);
    }

    [Fact]
    public void The_back_key_while_typing_ends_the_edit_and_the_next_closes_a_picker_then_the_panel_never_the_menu()
    {
        var game = MenuGame.Start();
        OpenProfile(game);
        Tap(game, "ProfilePanel/Card/Edit");
        Type(game, "Ann");
        // One press undoes one layer: first the focus of the box, then an open list, then the
        // panel. The main menu underneath must not react to any of them.
        Key(game, Engine.Input.Key.Escape);
        Assert.False(Field(game).IsFocused);
        Assert.True(game.Shown("ProfilePanel"));

        Tap(game, "ProfilePanel/Card/AvatarButton");
        Key(game, Engine.Input.Key.Escape);
        Assert.False(game.Shown("ProfilePanel/Card/AvatarDropDown"));
        Assert.True(game.Shown("ProfilePanel"));
        Key(game, Engine.Input.Key.Escape);

        Assert.False(game.Shown("ProfilePanel"));
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
    }

    private static void OpenProfile(MenuGame game) => Tap(game, "Hud/ProfileBadge");

    private static InputField Field(MenuGame game) => game.Find(Box).GetComponent<InputField>()!;

    private static void Type(MenuGame game, string text)
    {
        game.Host.Input.Type(text);
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// Two frames follow the key, so that its effect has reached the panel before the caller checks
    /// it.
    /// </summary>
    private static void Key(MenuGame game, Key key)
    {
        game.Host.Input.Tap(key);
        game.Host.RunFrames(2);
    }

    // A dialog just opened is laid out in the next frame; the player sees it before tapping.
    private static void Tap(MenuGame game, string path)
    {
        game.Host.RunFrames(1);
        Finger.Tap(game.Host, game.Find(path).GetComponent<Button>()!);
    }
}
