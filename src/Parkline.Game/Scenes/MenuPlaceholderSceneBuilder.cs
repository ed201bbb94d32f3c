/*
 * Assembles the menu scene in one call to Build: a canvas with its widgets, a MenuPlaceholder
 * component for behaviour and an _audioClips component for sound. The two components come first
 * because the button callbacks capture them; their references to widgets are filled in as those
 * widgets are made. At run time a click plays effect 0 and then calls into one of the components,
 * while MenuPlaceholder decides at start whether the loading cover stays up.
 */
using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>
/// Build index 1 until the main menu is built: the game's backdrop and title, a play button
/// that says what is coming, the sound and music switches, and the loading-ad cover.
/// </summary>
public static class MenuPlaceholderSceneBuilder
{
    public const string Heading = "MAIN MENU";
    public const string Subheading = "The menu is coming soon";

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Menu Canvas");
        SceneWidgets.Backdrop(canvas, GameSprites.MenuBackdrop);

        var menu = scene.Create("MenuPlaceholder").AddComponent<MenuPlaceholder>();
        var audio = BuildAudio(scene);

        var logo = Ui.Image(canvas, "Logo", GameSprites.Of(GameSprites.Logo));
        logo.Rect().Place(RectTransform.TopLeft, new Vector2(76f, 76f), new Vector2(28f, 24f));
        var name = SceneWidgets.Heading(canvas, "Name", "PARKLINE", 46f);
        name.Alignment = TextAnchor.MiddleLeft;
        name.Rect().Place(RectTransform.TopLeft, new Vector2(400f, 76f), new Vector2(120f, 24f));

        // The button itself wears the "off" icon; the "on" icon is a child laid over it and handed
        // to the audio component as SoundOn.
        var sound = SceneWidgets.IconButton(canvas, "Sound", GameSprites.SoundOff, () =>
        {
            audio.PlayAudioClip(0);
            audio.SoundController();
        });
        // Offsets count from the right edge: the music button sits 28 in and is 76 wide, so 124
        // leaves a gap of 20 between the two.
        sound.Rect().Place(RectTransform.TopRight, new Vector2(76f, 76f), new Vector2(-124f, 24f));
        audio.SoundOn = OnFace(sound, GameSprites.SoundOn);

        var music = SceneWidgets.IconButton(canvas, "Music", GameSprites.MusicOff, () =>
        {
            audio.PlayAudioClip(0);
            audio.MusicController(true);
        });
        music.Rect().Place(RectTransform.TopRight, new Vector2(76f, 76f), new Vector2(-28f, 24f));
        audio.MusicOn = OnFace(music, GameSprites.MusicOn);

        var card = SceneWidgets.Card(canvas, "Card", new Vector2(760f, 400f), new Vector2(0f, 40f));
        var heading = SceneWidgets.Heading(card, "Heading", Heading, 58f);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(700f, 80f), new Vector2(0f, 40f));
        var sub = Ui.Text(card, "Subheading", Subheading, 30f, GamePalette.Sun, TextAnchor.MiddleCenter, FontWeight.Bold);
        sub.Rect().Place(RectTransform.TopCenter, new Vector2(700f, 44f), new Vector2(0f, 122f));
        var message = Ui.Text(card, "Message", "Press play to warm up the engine.", 26f, GamePalette.Paper);
        message.Rect().Place(RectTransform.TopCenter, new Vector2(640f, 80f), new Vector2(0f, 172f));
        // SelectMode writes its answer into this text and skips that step when the reference is
        // null.
        menu.Message = message;

        // Named like the parking mode's button, whose name the real menu stores as the mode.
        var play = SceneWidgets.Button(card, "Parking", "PLAY", GameSprites.ButtonGreen, () =>
        {
            audio.PlayAudioClip(0);
            menu.SelectMode();
        }, new Vector2(300f, 96f), 44f);
        // The card is 400 high, so the button spans 264 to 360 from its top, 12 below the message,
        // which ends at 172 + 80 = 252.
        play.Rect().Place(RectTransform.BottomCenter, new Vector2(300f, 96f), new Vector2(0f, -40f));

        // The key is handled in MenuPlaceholder.OnUpdate, which quits when the input reports back
        // pressed.
        var hint = Ui.Text(canvas, "Hint", "Esc quits", 22f, GamePalette.Mist, TextAnchor.LowerLeft);
        hint.Rect().Place(RectTransform.BottomLeft, new Vector2(400f, 36f), new Vector2(28f, -22f));

        // The cover is handed over still active. OnStart leaves it up only when sessionCount is
        // above 1 and SplashManager.once is still set; otherwise it hides it at once.
        menu.loadingAdScreen = BuildCover(canvas);
    }

    /// <summary>
    /// Insets the face by a fifth of the button's size on each side, so a 76 button gets margins of
    /// 15.2 and a 45.6 face. It reads SizeDelta, so place the button before calling this.
    /// </summary>
    private static GameObject OnFace(Button button, string spriteKey)
    {
        var face = Ui.Image(button, "On", GameSprites.Of(spriteKey));
        face.Rect().Stretch(button.Rect().SizeDelta.X * 0.2f, button.Rect().SizeDelta.Y * 0.2f, button.Rect().SizeDelta.X * 0.2f, button.Rect().SizeDelta.Y * 0.2f);
        // Lets clicks on the icon reach the button beneath it.
        face.RaycastTarget = false;
        return face.Owner;
    }

    /// <summary>
    /// Music has its own source because it loops at its own volume, apart from the effects.
    /// </summary>
    private static _audioClips BuildAudio(Scene scene)
    {
        var obj = scene.Create("AudioClips");
        var effects = obj.AddComponent<AudioSource>();
        var musicObj = scene.Create("Menu Music");
        var music = musicObj.AddComponent<AudioSource>();
        music.Clip = GameClips.Clip(GameClips.MenuMusic);
        music.Loop = true;
        music.Volume = 0.45f;
        music.PlayOnAwake = true;
        scene.Create("Listener").AddComponent<AudioListener>();

        var audio = obj.AddComponent<_audioClips>();
        // One source serves both as the effect player and as the sound channel.
        audio._Source = effects;
        audio.AS_Sound = effects;
        audio.AS_Music = music;
        audio._Clips = GameClips.MenuEffects();
        return audio;
    }

    // The cover lets the pointer through: the menu stays usable while an ad is awaited.
    private static GameObject BuildCover(Component canvas)
    {
        var cover = Ui.Panel(canvas, "LoadingAdScreen", GamePalette.Veil);
        cover.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var spinner = Ui.Image(cover, "Spinner", GameSprites.Of(GameSprites.Spinner), GamePalette.Sun);
        spinner.Rect().Place(RectTransform.Center, new Vector2(96f, 96f), new Vector2(0f, -40f));
        var text = SceneWidgets.Heading(cover, "Text", "LOADING\u2026", 34f);
        text.Rect().Place(RectTransform.Center, new Vector2(500f, 60f), new Vector2(0f, 50f));
        return cover.Owner;
    }
}
