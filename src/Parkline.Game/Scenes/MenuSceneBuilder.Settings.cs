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
    private static readonly string[] LayoutNames = ["BUTTONS", "TILT", "WHEEL"];
    private static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];

    private void BuildSettingsPanel()
    {
        var settings = Panel(MenuPanels.Settings, "SettingsPanel");
        Title(settings, "SETTINGS");
        Back(settings, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.MainMenu);
        });
        var card = SceneWidgets.Card(settings, "Card", new Vector2(900f, 420f), new Vector2(0f, 40f));

        Label(card, "SoundLabel", "SOUND", 26f, RectTransform.TopLeft, new Vector2(200f, 76f), new Vector2(40f, 30f), GamePalette.Mist, TextAnchor.MiddleLeft, FontWeight.Bold);
        var sound = SceneWidgets.IconButton(card, "Sound", GameSprites.SoundOff, () =>
        {
            Click();
            _audio.SoundController();
        }, 76f);
        sound.Rect().Place(RectTransform.TopLeft, new Vector2(76f, 76f), new Vector2(250f, 30f));
        _audio.SoundOn = SwitchFace(sound, GameSprites.SoundOn);
        var music = SceneWidgets.IconButton(card, "Music", GameSprites.MusicOff, () =>
        {
            Click();
            _audio.MusicController(true);
        }, 76f);
        music.Rect().Place(RectTransform.TopLeft, new Vector2(76f, 76f), new Vector2(346f, 30f));
        _audio.MusicOn = SwitchFace(music, GameSprites.MusicOn);

        var store = _scene.Runtime.Store;
        var layouts = Choices(card, "Controls", "CONTROLS", 140f, LayoutNames, _menu.Controls, () => store.GetInt(ProfileKeys.Control));
        var qualities = Choices(card, "Quality", "QUALITY", 240f, QualityNames,
            level => GraphicsQuality.Of(_scene.Runtime).Choose(level),
            () => GraphicsQuality.Of(_scene.Runtime).Level);
        // The marks follow the stored choices whenever the panel opens.
        settings.Owner.AddComponent<MenuPanelHook>().Shown = () =>
        {
            layouts();
            qualities();
        };

        SpriteButton(card, "MoreGames", "MORE GAMES", GameSprites.ButtonBlue, () =>
        {
            Click();
            _menu.MoreGamesButton();
        }, new Vector2(250f, 64f), RectTransform.BottomLeft, new Vector2(250f, -30f), 22f);
        SpriteButton(card, "RateUs", "RATE US", GameSprites.ButtonBlue, () =>
        {
            Click();
            _menu.Rateus();
        }, new Vector2(250f, 64f), RectTransform.BottomLeft, new Vector2(520f, -30f), 22f);
    }

    /// <summary>A row of three choices; returns the action that marks the current one.</summary>
    private Action Choices(Component card, string name, string label, float y, string[] names, Action<int> choose, Func<int> current)
    {
        Label(card, name + "Label", label, 26f, RectTransform.TopLeft, new Vector2(200f, 68f), new Vector2(40f, y), GamePalette.Mist, TextAnchor.MiddleLeft, FontWeight.Bold);
        var faces = new Image[names.Length];
        void Mark()
        {
            var chosen = current();
            for (var i = 0; i < faces.Length; i++)
            {
                faces[i].Sprite = GameSprites.Of(i == chosen ? GameSprites.ButtonGreen : GameSprites.ButtonBlue);
            }
        }

        for (var i = 0; i < names.Length; i++)
        {
            var index = i;
            var button = SpriteButton(card, name + names[i], names[i], GameSprites.ButtonBlue, () =>
            {
                Click();
                choose(index);
                Mark();
            }, new Vector2(190f, 68f), RectTransform.TopLeft, new Vector2(250f + (i * 206f), y), 24f);
            faces[i] = (Image)button.TargetGraphic!;
        }

        return Mark;
    }

    /// <summary>The switch's "on" face: a whole disc over the "off" icon, so only one of the two shows.</summary>
    private static GameObject SwitchFace(Button button, string spriteKey)
    {
        var disc = Ui.Image(button, "On", GameSprites.Of(GameSprites.ButtonWhite));
        disc.RaycastTarget = false;
        var icon = Ui.Image(disc, "Icon", GameSprites.Of(spriteKey));
        icon.Rect().Stretch(15f, 15f, 15f, 15f);
        icon.RaycastTarget = false;
        return disc.Owner;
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
        var minutes = _content.Settings.Energy.MaxTimeToWait / 60000f;
        Label(card, "Rule", $"One energy every {minutes:0.#} minutes, up to {_content.Settings.Energy.MaxEnergy}.", 26f, RectTransform.TopCenter,
            new Vector2(680f, 40f), new Vector2(0f, 140f), GamePalette.Mist);
        Label(card, "NextLabel", "NEXT IN", 22f, RectTransform.TopCenter, new Vector2(300f, 30f), new Vector2(0f, 192f), GamePalette.Mist);
        _energy.timerText.Add(Label(card, "Timer", "", 40f, RectTransform.TopCenter, new Vector2(400f, 50f), new Vector2(0f, 222f), weight: FontWeight.Bold));
        var buy = SpriteButton(card, "BuyEnergy", $"+1 FOR {MenuHandler.EnergyPrice}", GameSprites.ButtonGreen, () =>
        {
            Click();
            _menu.BuyEnergyByCoins();
        }, new Vector2(300f, 76f), RectTransform.BottomCenter, new Vector2(0f, -26f), 28f);
        var coin = Ui.Image(buy, "Coin", GameSprites.Of(GameSprites.Coin));
        coin.Rect().Place(RectTransform.MiddleRight, new Vector2(40f, 40f), new Vector2(-14f, -3f));
        coin.RaycastTarget = false;
    }
}
