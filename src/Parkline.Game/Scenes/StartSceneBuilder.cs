/*
 * Sets up the first scene in one call: the objects that serve the whole run come first, then the
 * splash canvas, then the two components that work on it. SplashManager is given the version text
 * and the waiting time; SplashLoadingBar is given that manager and the fill image, so both must
 * exist before it is wired. Screen offsets count y downwards, so elements anchored to the bottom
 * edge have negative ones.
 */
using System.Numerics;
using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>
/// Build index 0: the splash with the game's title, a progress bar and the version line, run by
/// <see cref="SplashManager"/>; also what lives for the whole run: the game-state holder, the ad
/// layer and the save notice.
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>The splash's wait when "RecessionCounter" is set (scene data).</summary>
    public const float LoadingTime = 3f;

    public static void Build(Scene scene, GameChannels channels, AdSwitchSettings adSwitch, LocalAdNetwork? adNetwork = null)
    {
        // Checked before the scene is touched, so a missing channel set leaves no half-built scene
        // behind.
        ArgumentNullException.ThrowIfNull(channels);
        var state = scene.Create("GameStateController").AddComponent<GameStateController>();
        state.GameStateChangedEvent = channels.GameStateChanged;
        AdLayerBuilder.Build(scene, channels, adSwitch, adNetwork);
        SaveNoticeBuilder.Build(scene);

        var canvas = Ui.Canvas(scene, "Splash Canvas");
        var backdrop = Ui.Image(canvas, "Backdrop", GameSprites.Of(GameSprites.SplashBackdrop));
        backdrop.RaycastTarget = false;
        backdrop.Cover = true;

        var shade = Ui.Panel(canvas, "Shade", Color.Clear);
        shade.GradientBottom = new Color(0.02f, 0.04f, 0.08f, 0.85f);
        // Covers the lower 45% of the screen, from 0.55 down, fading from clear to dark so the bar
        // and texts there stand out from the picture.
        shade.Rect().Span(new Vector2(0f, 0.55f), RectTransform.BottomRight);
        shade.RaycastTarget = false;

        var title = Ui.Element(canvas, "Title");
        // The height of 330 holds the stack below, measured from its top: logo 0 to 150, name 150
        // to 280, tagline 282 to 326. Making one piece taller means moving those after it.
        title.Place(RectTransform.Center, new Vector2(900f, 330f), new Vector2(0f, -70f), RectTransform.Center);

        var badge = Ui.Image(title, "Logo", GameSprites.Of(GameSprites.Logo));
        badge.Rect().Place(RectTransform.TopCenter, new Vector2(150f, 150f), Vector2.Zero);
        badge.PreserveAspect = true;

        var name = Ui.Text(title, "Name", "PARKLINE", 112f, Color.White, TextAnchor.MiddleCenter, FontWeight.Bold);
        name.Rect().Place(RectTransform.TopCenter, new Vector2(900f, 130f), new Vector2(0f, 150f));
        name.ShadowColor = GamePalette.Shadow;
        name.ShadowOffset = new Vector2(0f, 6f);
        name.LetterSpacing = 10f;

        var tagline = Ui.Text(title, "Tagline", "PARK  \u2022  DRIVE  \u2022  RACE", 30f, GamePalette.Sun, TextAnchor.MiddleCenter, FontWeight.Bold);
        tagline.Rect().Place(RectTransform.TopCenter, new Vector2(900f, 44f), new Vector2(0f, 282f));
        tagline.ShadowColor = GamePalette.Shadow;
        tagline.LetterSpacing = 4f;

        var track = Ui.Image(canvas, "Loading Bar", GameSprites.Of(GameSprites.BarTrack));
        track.Rect().Place(RectTransform.BottomCenter, new Vector2(560f, 26f), new Vector2(0f, -96f));
        var fill = Ui.Image(track, "Fill", GameSprites.Of(GameSprites.BarFill));
        fill.Rect().Stretch(4f, 4f, 4f, 4f);
        // A filled image shows only a share of itself, so progress changes FillAmount and leaves
        // the rectangle alone; zero starts the bar empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var loadingText = Ui.Text(canvas, "Loading Text", "LOADING\u2026", 24f, GamePalette.Paper, TextAnchor.MiddleCenter, FontWeight.Bold);
        loadingText.Rect().Place(RectTransform.BottomCenter, new Vector2(560f, 36f), new Vector2(0f, -130f));
        loadingText.LetterSpacing = 3f;

        // Left empty here and handed to SplashManager below through versioncode_text.
        var version = Ui.Text(canvas, "Version", "", 22f, GamePalette.Mist, TextAnchor.LowerRight);
        version.Rect().Place(RectTransform.BottomRight, new Vector2(400f, 36f), new Vector2(-28f, -22f));

        var splash = scene.Create("SplashManager").AddComponent<SplashManager>();
        splash.versioncode_text = version;
        splash.loadingTime = LoadingTime;

        var bar = track.Owner.AddComponent<SplashLoadingBar>();
        bar.Splash = splash;
        bar.Fill = fill;
    }
}
