/*
 * Builds the settings and energy panels. Rows in settings pair an action that applies a choice
 * with a function that reads the current one, and give back an action that refreshes the row.
 * BuildSoundRows and BuildDisplayRows collect these actions in one list, and a hook runs the list
 * when the panel is shown, so the rows match what is stored. The energy panel takes its numbers
 * from the content settings and adds its countdown to the timers that BuildHud started.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Quality;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// The position is the value: the stored Control number is used directly as the index here, so
    /// reordering the names would change what existing saves mean.
    /// </summary>
    private static readonly string[] LayoutNames = ["BUTTONS", "TILT", "WHEEL"];
    /// <summary>
    /// The position is the quality level passed to GraphicsQuality.Choose, so the order must follow
    /// its levels.
    /// </summary>
    private static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];
    /// <summary>
    /// Stored by position, so AUTO is 0, ON is 1 and OFF is 2.
    /// </summary>
    private static readonly string[] OnScreenNames = ["AUTO", "ON", "OFF"];
    private static readonly string[] FullScreenNames = ["WINDOW", "FULL"];
    /// <summary>
    /// ON comes first, so index 0 means on; in FullScreenNames it is index 1 that means on.
    /// </summary>
    private static readonly string[] OnOffNames = ["ON", "OFF"];

    private void BuildSettingsPanel()
    {
        var settings = Panel(MenuPanels.Settings, "SettingsPanel");
        Title(settings, "SETTINGS");
        Back(settings, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.MainMenu);
        });

        // Right of the back button, so the two never meet.
        var card = SceneWidgets.Card(settings, "Card", new Vector2(1000f, 470f), new Vector2(100f, 40f));
        // The hook keeps the list itself and not a copy, so a row joins the refresh simply by
        // being added.
        var marks = new List<Action>();
        BuildSoundRows(card, marks);
        BuildDisplayRows(card, marks);
        // Built once here; the KEYS button keeps the returned object and only activates it.
        var keys = BuildKeysDialog();

        // The marks and sliders follow the stored choices whenever the panel opens.
        settings.Owner.AddComponent<MenuPanelHook>().Shown = () =>
        {
            // Refreshing on opening also picks up choices changed elsewhere since the last visit.
            foreach (var mark in marks)
            {
                mark();
            }
        };

        SpriteButton(card, "MoreGames", "MORE GAMES", GameSprites.ButtonBlue, () =>
        {
            Click();
            _promoPanel.SetActive(true);
        }, new Vector2(190f, 56f), RectTransform.BottomLeft, new Vector2(30f, -24f), 20f);
        // The three buttons are 190 wide and 206 apart, at 30, 236 and 442, which leaves gaps of
        // 16.
        SpriteButton(card, "RateUs", "RATE US", GameSprites.ButtonBlue, () =>
        {
            Click();
            OpenRating();
        }, new Vector2(190f, 56f), RectTransform.BottomLeft, new Vector2(236f, -24f), 20f);
        SpriteButton(card, "Keys", "KEYS", GameSprites.ButtonOrange, () =>
        {
            Click();
            keys.SetActive(true);
        }, new Vector2(190f, 56f), RectTransform.BottomLeft, new Vector2(442f, -24f), 20f);
    }

    private void BuildSoundRows(Image card, List<Action> marks)
    {
        RowLabel(card, "SoundLabel", "SOUND", new Vector2(30f, 20f));
        // The button's own picture is the off icon. The on face is made by SwitchFace and kept in
        // _audio.SoundOn, so the audio side can show the state by switching that object; music
        // works the same way.
        var sound = SceneWidgets.IconButton(card, "Sound", GameSprites.SoundOff, () =>
        {
            Click();
            _audio.SoundController();
        }, 64f);
        sound.Rect().Place(RectTransform.TopLeft, new Vector2(64f, 64f), new Vector2(190f, 20f));
        _audio.SoundOn = SwitchFace(sound, GameSprites.SoundOn);
        var music = SceneWidgets.IconButton(card, "Music", GameSprites.MusicOff, () =>
        {
            Click();
            _audio.MusicController(true);
        }, 64f);
        music.Rect().Place(RectTransform.TopLeft, new Vector2(64f, 64f), new Vector2(270f, 20f));
        _audio.MusicOn = SwitchFace(music, GameSprites.MusicOn);

        // The volume rows are 56 apart, at 104, 160 and 216. Each gets its own profile key and
        // returns the action that refreshes its slider.
        marks.Add(VolumeRow(card, "MasterVolume", "MASTER", 104f, ProfileKeys.MasterVolume));
        marks.Add(VolumeRow(card, "MusicVolume", "MUSIC", 160f, ProfileKeys.MusicVolume));
        marks.Add(VolumeRow(card, "EffectsVolume", "EFFECTS", 216f, ProfileKeys.EffectsVolume));

        var runtime = _scene.Runtime;
        // The level is looked up through functions, so the mark is set from the value at refresh
        // time and not from the one at build time.
        marks.Add(Choices(card, "Quality", "QUALITY", new Vector2(30f, 280f), QualityNames,
            level => GraphicsQuality.Of(runtime).Choose(level),
            () => GraphicsQuality.Of(runtime).Level));
    }

    private void BuildDisplayRows(Image card, List<Action> marks)
    {
        var runtime = _scene.Runtime;
        var store = runtime.Store;
        marks.Add(Choices(card, "Controls", "CONTROLS", new Vector2(520f, 20f), LayoutNames, _menu.Controls, () => store.GetInt(ProfileKeys.Control)));
        // The getter accepts only 0 to 2. A stored value outside that range, such as 5 or -1, has
        // no button and is shown as 0, AUTO.
        marks.Add(Choices(card, "OnScreen", "ON-SCREEN", new Vector2(520f, 96f), OnScreenNames,
            value => PlayerSettings.ChooseOnScreenControls(runtime, value),
            () => store.GetInt(ProfileKeys.OnScreenControls) is var v and >= 0 and <= 2 ? v : 0));
        // The captions are made from WindowSizes in its own order, so the index of a pressed
        // button is also the index that ChooseWindowSize expects.
        var sizes = new string[PlayerSettings.WindowSizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = $"{PlayerSettings.WindowSizes[i].Width}\u00d7{PlayerSettings.WindowSizes[i].Height}";
        }

        // In full screen the getter gives -1, which matches no button, so no window size is marked
        // as current.
        marks.Add(Choices(card, "Window", "WINDOW", new Vector2(520f, 172f), sizes,
            index => PlayerSettings.ChooseWindowSize(runtime, index),
            () => PlayerSettings.StoredFullScreen(runtime) ? -1 : PlayerSettings.StoredWindowSize(runtime)));
        marks.Add(Choices(card, "FullScreen", "SCREEN", new Vector2(520f, 248f), FullScreenNames,
            index => PlayerSettings.SetFullScreen(runtime, index == 1),
            () => PlayerSettings.StoredFullScreen(runtime) ? 1 : 0));
        // Here the mapping is reversed against the row above: index 0 turns the sensors on, and
        // the getter gives 0 when they are on.
        marks.Add(Choices(card, "Sensors", "SENSORS", new Vector2(520f, 324f), OnOffNames,
            index => DrivingAids.SetSensors(store, index == 0),
            () => DrivingAids.SensorsOn(store) ? 0 : 1));
    }

    private void BuildEnergyPanel()
    {
        var energy = Panel(MenuPanels.Energy, "EnergyPanel");
        Title(energy, "ENERGY");
        Back(energy, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.MainMenu);
        });
        var card = SceneWidgets.Card(energy, "Card", new Vector2(760f, 380f), new Vector2(0f, 40f));
        var icon = Ui.Image(card, "Icon", GameSprites.Of(GameSprites.Energy));
        icon.Rect().Place(RectTransform.TopCenter, new Vector2(96f, 96f), new Vector2(0f, 30f));
        icon.RaycastTarget = false;
        // Converts milliseconds to minutes, and the float divisor keeps the fraction: 300000 gives
        // 5 and 90000 gives 1.5. The format below shows one decimal at most and drops it when it
        // is zero.
        var minutes = _content.Settings.Energy.MaxTimeToWait / 60000f;
        Label(card, "Rule", $"One energy every {minutes:0.#} minutes, up to {_content.Settings.Energy.MaxEnergy}.", 26f, RectTransform.TopCenter,
            new Vector2(680f, 40f), new Vector2(0f, 140f), GamePalette.Mist);
        Label(card, "NextLabel", "NEXT IN", 22f, RectTransform.TopCenter, new Vector2(300f, 30f), new Vector2(0f, 192f), GamePalette.Mist);
        // Joins the HUD's small timer in the same list, so both labels can show the same
        // countdown.
        _energy.timerText.Add(Label(card, "Timer", "", 40f, RectTransform.TopCenter, new Vector2(400f, 50f), new Vector2(0f, 222f), weight: FontWeight.Bold));
        // The caption takes its price from EnergyPrice, while the purchase itself is left to
        // BuyEnergyByCoins; nothing here checks the player's coins.
        var buy = SpriteButton(card, "BuyEnergy", $"+1 FOR {MenuHandler.EnergyPrice}", GameSprites.ButtonGreen, () =>
        {
            Click();
            _menu.BuyEnergyByCoins();
        }, new Vector2(300f, 76f), RectTransform.BottomCenter, new Vector2(0f, -26f), 28f);
        var coin = Ui.Image(buy, "Coin", GameSprites.Of(GameSprites.Coin));
        coin.Rect().Place(RectTransform.MiddleRight, new Vector2(40f, 40f), new Vector2(-14f, -3f));
        // The coin lies on the button, so it must let the pointer through or a press on it would
        // miss the button's own graphic.
        coin.RaycastTarget = false;
    }
}
