using System.Numerics;
using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>
/// The ad layer of the start scene: the ad controller with its no-ads panel and loading cover,
/// the app-open and consent helpers beside it, and the remote ad switch. The controller and the
/// switch keep themselves across loads, and everything here hangs under one of them.
/// </summary>
public static class AdLayerBuilder
{
    /// <summary>Above the game's screens, below the ad screens themselves.</summary>
    public const int CoverSortOrder = 20000;

    /// <summary>Builds the layer into <paramref name="scene"/>; the SDK loads from <paramref name="network"/>, or a fresh house network.</summary>
    public static GoogleAdMobController Build(Scene scene, GameChannels channels, AdSwitchSettings adSwitch, LocalAdNetwork? network = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(channels);
        var sdk = new AdsSdk(scene.Runtime, network ?? new LocalAdNetwork());

        var adObject = scene.Create("GoogleAdMobController");
        var controller = adObject.AddComponent<GoogleAdMobController>();
        controller.Sdk = sdk;
        controller.OnUserEarnedReward = channels.UserEarnedReward;
        controller.OnGameStateChanged = channels.GameStateChanged;

        var canvas = Ui.Canvas(scene, "Ad Controller Canvas", CoverSortOrder);
        canvas.Owner.Transform.SetParent(adObject.Transform, keepWorldPose: false);
        controller.noadspanel = NoAdsPanel(canvas);
        controller.loadinggp = LoadingCover(canvas);

        scene.Create("AppOpenAdManager", adObject.Transform).AddComponent<AppOpenAdManager>().Sdk = sdk;
        scene.Create("GDPRScript", adObject.Transform).AddComponent<GDPRScript>().Sdk = sdk;

        scene.Create("RemoteServerAds").AddComponent<RemoteServerAds>().Settings = adSwitch;
        return controller;
    }

    private static GameObject NoAdsPanel(Canvas canvas)
    {
        var shade = Ui.Panel(canvas, "noadspanel", new Color(0f, 0f, 0f, 0.55f));
        shade.Rect().Stretch(0f, 0f, 0f, 0f);
        var card = SceneWidgets.Card(shade, "Card", new Vector2(560f, 300f), Vector2.Zero);
        var message = SceneWidgets.Heading(card, "Message", "No video is ready yet.\nPlease try again in a moment.", 30f);
        message.Rect().Place(RectTransform.TopCenter, new Vector2(520f, 150f), new Vector2(0f, 40f));
        var ok = SceneWidgets.Button(card, "OK", "OK", GameSprites.ButtonGreen, () => shade.Owner.SetActive(false), new Vector2(200f, 80f));
        ok.Rect().Place(RectTransform.BottomCenter, new Vector2(200f, 80f), new Vector2(0f, -30f));
        ok.IsCancel = true;
        shade.Owner.SetActive(false);
        return shade.Owner;
    }

    private static GameObject LoadingCover(Canvas canvas)
    {
        // Nothing in the game ever shows this cover; the level controllers only hide it. It starts
        // hidden and lets the pointer through, so it can never leave a screen unusable.
        var cover = Ui.Panel(canvas, "loadinggp", new Color(0.05f, 0.07f, 0.1f, 0.92f));
        cover.Rect().Stretch(0f, 0f, 0f, 0f);
        cover.RaycastTarget = false;
        var text = SceneWidgets.Heading(cover, "Loading", "LOADING\u2026", 40f);
        text.Rect().Place(RectTransform.Center, new Vector2(600f, 80f), Vector2.Zero);
        text.RaycastTarget = false;
        cover.Owner.SetActive(false);
        return cover.Owner;
    }
}
