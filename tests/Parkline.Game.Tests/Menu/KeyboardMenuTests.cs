/*
 * Sends keys and pad buttons through the host's input state, so a press travels by way of the
 * bindings and the UI focus to the panel that is shown. Key and Pad set the input and run the
 * frames in which the menu reacts; a test then reads the focused control, the panel or the store.
 * Where the way to a panel is not the point, EnableRefrence opens it directly.
 */
using Parkline.Engine.Input;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

/// <summary>The menu played with the keys alone: the focus, Enter and the back key.</summary>
public sealed class KeyboardMenuTests
{
    /// <summary>
    /// Back leads to a set parent and not along the way the player came: the upgrade shop is opened
    /// here without passing through the garage, yet it returns there.
    /// </summary>
    [Theory]
    [InlineData(MenuPanels.ModeSelection, MenuPanels.MainMenu)]
    [InlineData(MenuPanels.ParkingLevels, MenuPanels.ModeSelection)]
    [InlineData(MenuPanels.UrbanLevels, MenuPanels.ModeSelection)]
    [InlineData(MenuPanels.Garage, MenuPanels.MainMenu)]
    [InlineData(MenuPanels.Energy, MenuPanels.MainMenu)]
    [InlineData(MenuPanels.Settings, MenuPanels.MainMenu)]
    [InlineData(MenuPanels.UpgradeShop, MenuPanels.Garage)]
    [InlineData(MenuPanels.Exit, MenuPanels.MainMenu)]
    public void The_back_key_goes_back_one_screen(int from, int to)
    {
        var game = MenuGame.Start();
        game.Menu.EnableRefrence(from);
        game.Host.RunFrames(1);

        Key(game, Engine.Input.Key.Escape);

        Assert.Equal(to, game.ShownPanel());
    }

    [Fact]
    public void Enter_alone_goes_from_the_main_menu_through_the_parking_mode_to_its_first_level()
    {
        var game = MenuGame.Start();
        game.Host.RunFrames(1);
        // The focus is on Play before any key is pressed, and each panel opened below brings its
        // own first choice, which is why Enter alone is enough.
        Assert.Equal("Play", Focused(game));

        Key(game, Engine.Input.Key.Enter);
        Assert.Equal(MenuPanels.ModeSelection, game.ShownPanel());
        Assert.Equal(ModeNames.Parking, Focused(game));

        Key(game, Engine.Input.Key.Enter);
        Assert.Equal(MenuPanels.ParkingLevels, game.ShownPanel());
        Assert.Equal(ModeNames.Parking, game.Store.GetString(ProfileKeys.Mode));
        Assert.Same(game.Menu.Mode1_Levels[0].Owner, FocusedObject(game));

        Key(game, Engine.Input.Key.Enter);
        Assert.True(game.Host.RunUntil(() => game.Scene.BuildIndex == SceneList.Parking, 1.0));
        // The store counts levels from 1, the button list from 0, so the button at index 0 stores
        // level 1.
        Assert.Equal(1, game.Store.GetInt(ProfileKeys.Mode1Level));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(16)]
    public void A_level_list_opens_with_the_focus_on_the_level_to_play_next(int completed)
    {
        var store = new Engine.Storage.MemoryStore();
        // The number of completed levels is also the index of the next one: after 7 levels the
        // eighth is due, at index 7.
        store.SetInt(ProfileKeys.UnlockLevels1, completed);
        var game = MenuGame.Start(store);
        game.Menu.EnableRefrence(MenuPanels.ParkingLevels);
        game.Host.RunFrames(2);

        Assert.Same(game.Menu.Mode1_Levels[completed].Owner, FocusedObject(game));
    }

    [Fact]
    public void The_arrows_reach_the_settings_and_a_slider_there_keeps_the_volume_in_the_profile()
    {
        var game = MenuGame.Start();
        game.Host.RunFrames(1);
        // Down moves from Play to Garage and from there to Settings.
        Key(game, Engine.Input.Key.Down);
        Key(game, Engine.Input.Key.Down);
        Assert.Equal("Settings", Focused(game));
        Key(game, Engine.Input.Key.Enter);
        Assert.Equal(MenuPanels.Settings, game.ShownPanel());

        var master = game.Find("SettingsPanel/Card/MasterVolume").GetComponent<Slider>()!;
        // The focus is set directly, so the test does not depend on where the slider stands in the
        // card.
        Assert.True(UiSystem.Of(game.Host.Runtime).Focus(master));
        // On a focused slider Left changes the value and does not move the focus. The profile and
        // the audio system must agree on the result.
        Key(game, Engine.Input.Key.Left);
        Key(game, Engine.Input.Key.Left);

        Assert.Equal(0.8f, game.Store.GetFloat(ProfileKeys.MasterVolume), 3);
        Assert.Equal(0.8f, Engine.Audio.AudioSystem.Of(game.Host.Runtime).Volume, 3);
    }

    [Fact]
    public void The_key_list_opens_over_the_settings_takes_the_focus_and_the_back_key_closes_it_alone()
    {
        var game = MenuGame.Start();
        game.Menu.EnableRefrence(MenuPanels.Settings);
        game.Host.RunFrames(1);
        game.Press("SettingsPanel/Card/Keys");
        game.Host.RunFrames(1);
        Assert.True(game.Shown("KeysDialog"));
        Assert.Equal("Close", Focused(game));

        // One press closes one layer: the dialog goes and the settings beneath it stay.
        Key(game, Engine.Input.Key.Escape);

        Assert.False(game.Shown("KeysDialog"));
        Assert.Equal(MenuPanels.Settings, game.ShownPanel());
    }

    [Fact]
    public void While_the_loading_cover_is_up_the_keys_press_nothing_beneath_it()
    {
        // The menu is held back so that the session count can be set before it opens; with a count
        // of 2 the first menu keeps its cover.
        var game = MenuGame.Start(openMenu: false);
        GameSession.Of(game.Host.Runtime).Splash.sessionCount = 2;
        game.OpenMenu();
        game.Host.RunFrames(1);
        Assert.True(game.Shown("loadingAdScreen"));

        Key(game, Engine.Input.Key.Enter);
        Key(game, Engine.Input.Key.Escape);

        // Nothing holds the focus under the cover, so Enter has no control to press, and Escape
        // leaves the panel as it is.
        Assert.Null(UiSystem.Of(game.Host.Runtime).FocusedControl);
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
    }

    [Fact]
    public void The_back_key_closes_a_full_screen_ad_only_once_its_close_button_shows_and_never_reaches_the_menu_beneath()
    {
        var game = MenuGame.Start();
        game.Host.RunFrames(1);
        game.Ads.ShowInterstitialAd();
        game.Settle();
        Assert.True(game.Sdk.Screen.CoversGame, "the interstitial did not show");

        // Before the delay is over the ad takes the key without closing and without passing it on.
        Key(game, Engine.Input.Key.Escape);
        Assert.True(game.Sdk.Screen.CoversGame);
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());

        // Uses the ad code's own constant, so the test follows a change of the delay.
        game.Host.Advance(Parkline.Ads.AdPresentation.CloseDelaySeconds);
        Key(game, Engine.Input.Key.Escape);
        game.Settle();

        Assert.False(game.Sdk.Screen.CoversGame);
        // The press that closed the ad must not be handled a second time by the menu.
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
    }

    [Fact]
    public void The_gamepads_pad_a_and_b_move_press_and_go_back_like_the_arrows_enter_and_escape()
    {
        var game = MenuGame.Start();
        game.Host.RunFrames(1);

        Pad(game, GamepadButton.DPadDown);
        Assert.Equal("Garage", Focused(game));
        // Back to Play first, because FaceDown acts as Enter on whatever has the focus.
        Pad(game, GamepadButton.DPadUp);
        Pad(game, GamepadButton.FaceDown);
        Assert.Equal(MenuPanels.ModeSelection, game.ShownPanel());
        Pad(game, GamepadButton.FaceRight);
        Assert.Equal(MenuPanels.MainMenu, game.ShownPanel());
    }

    private static void Pad(MenuGame game, GamepadButton button)
    {
        // One frame with the button down and one with it up, so the next call counts as a new
        // press even for the same button.
        game.Host.Input.SetGamepadButton(button, true);
        game.Host.RunFrames(1);
        game.Host.Input.SetGamepadButton(button, false);
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// Null when no control has the focus.
    /// </summary>
    private static string? Focused(MenuGame game) => UiSystem.Of(game.Host.Runtime).FocusedControl?.Owner.Name;

    private static Engine.Core.GameObject? FocusedObject(MenuGame game) => UiSystem.Of(game.Host.Runtime).FocusedControl?.Owner;

    // A press, then its release, so the same key can go down again straight after.
    private static void Key(MenuGame game, Key key)
    {
        game.Host.Input.Tap(key);
        game.Host.RunFrames(2);
    }
}
