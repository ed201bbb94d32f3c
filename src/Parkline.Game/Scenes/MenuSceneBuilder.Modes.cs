/*
 * Builds the mode selection panel: six cards in a grid of three columns, four of them covered by a
 * lock. A card's press calls _menu.SelectMode and then opens the mode's level panel, or starts the
 * next race when the mode has none. ModeCard returns the card's holder, LockOverlay puts the veil
 * on that holder, and _menu keeps the veil so the lock can be changed later. UnlockAllLevels asks
 * for a rewarded video and does nothing while there is no ad controller instance.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// Upper bound for NextRaceLevel, so it has to match the number of races that Mode3_Level can
    /// start.
    /// </summary>
    private const int RaceLevels = 10;

    private void BuildModePanel()
    {
        var modes = Panel(MenuPanels.ModeSelection, "ModeSelection");
        Title(modes, "CHOOSE A MODE", "Finish levels to open new modes, or open them now.");
        Back(modes, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.MainMenu);
        });

        // Parking and racing get no overlay, so these two cards are open from the start.
        ModeCard(modes, 0, ModeNames.Parking, "PARKING", "30 levels  -  500 coins each", GameSprites.ButtonGreen, MenuPanels.ParkingLevels);
        // The overlay is added to the holder that ModeCard returns, which makes it a sibling
        // created after the button, so it lies over the button and takes its clicks.
        _menu.LockUrbanModeParking = LockOverlay(ModeCard(modes, 1, ModeNames.UrbanModeParking, "URBAN PARKING", "10 city levels", GameSprites.ButtonBlue, MenuPanels.UrbanLevels),
            "LockUrbanModeParking", _menu.UnlockUrbanModeParkingViaAds);
        _menu.lockTimeModeParking = LockOverlay(ModeCard(modes, 2, ModeNames.TimeModeParking, "TIMED PARKING", "30 levels against the clock", GameSprites.ButtonOrange, MenuPanels.TimeModeLevels),
            "lockTimeModeParking", _menu.UnlockTimeModeParkingViaAds);
        _menu.LockOffroadMode = LockOverlay(ModeCard(modes, 3, ModeNames.OffRoad, "OFFROAD", "30 levels of mud and water", GameSprites.ButtonOrange, MenuPanels.OffRoadLevels),
            "LockOffroadMode", _menu.UnlockOffroadModeViaAds);
        _menu.LockTrolleyCarriageMode = LockOverlay(ModeCard(modes, 4, ModeNames.TrollyMode, "TROLLEY", "30 towing levels", GameSprites.ButtonBlue, MenuPanels.TrollyLevels),
            "LockTrolleyCarriageMode", _menu.UnlockTrollyModeViaAds);
        // Racing has no level panel; the -1 sends its press down the branch that starts a race
        // directly.
        ModeCard(modes, 5, ModeNames.Racing, "RACING", "Drag races against a rival", GameSprites.ButtonRed, -1);
    }

    /// <summary>A mode's card: the button named as the mode, and a slot above it for the lock.</summary>
    private RectTransform ModeCard(Component panel, int slot, string mode, string title, string subtitle, string spriteKey, int levelPanel)
    {
        // Slots fill rows from the left. Slot 4 gives column 1 and row 1, so x is 48 + 400 = 448
        // and y is 208 + 216 = 424; with cards of 376 by 196 the gaps are 24 and 20.
        var column = slot % 3;
        var row = slot / 3;
        var holder = Ui.Element(panel, mode + " Card");
        holder.Place(RectTransform.TopLeft, new Vector2(376f, 196f), new Vector2(48f + (column * 400f), 208f + (row * 216f)));
        var button = SceneWidgets.Button(holder, mode, title, spriteKey, () =>
        {
            Click();
            // SelectMode gets no argument. In this method the mode appears only in the names of
            // the holder and the button, so pass the ModeNames value there and not the displayed
            // title.
            _menu.SelectMode();
            if (levelPanel >= 0)
            {
                _menu.EnableRefrence(levelPanel);
            }
            else
            {
                // The level is worked out at the press, so progress made since the build counts. A
                // stored 0 gives race 1, 4 gives race 5, and 10 would give 11 but is held at 10.
                _menu.Mode3_Level(NextRaceLevel());
            }
        }, new Vector2(376f, 196f), 40f);
        button.Rect().Stretch();
        // Looks for the caption before the subtitle is added, while the button's own text is the
        // one to find; inactive children are searched too.
        var caption = button.Owner.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.Rect().Stretch(16f, 28f, 16f, 80f);
        Label(button, "Subtitle", subtitle, 22f, RectTransform.BottomCenter, new Vector2(340f, 34f), new Vector2(0f, -40f), GamePalette.Paper);
        return holder;
    }

    /// <summary>The lock on a mode's card: it takes the clicks meant for the card and offers coins or a video.</summary>
    private static GameObject LockOverlay(RectTransform card, string name, Action<bool> unlock)
    {
        var veil = Ui.Panel(card, name, GamePalette.Veil, 18f);
        var padlock = Ui.Image(veil, "Padlock", GameSprites.Of(GameSprites.Lock));
        padlock.Rect().Place(RectTransform.TopCenter, new Vector2(64f, 64f), new Vector2(0f, 14f));
        // Lets a press on the padlock fall through to the veil behind it.
        padlock.RaycastTarget = false;
        // The text is taken from the price constant, so it follows a change of price, and the
        // invariant culture keeps its format the same on any system. The flag passed to unlock
        // chooses the payment: false for coins, true for a video.
        var pay = SceneWidgets.Button(veil, "UnlockWithCoins", MenuHandler.ModeUnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            GameSprites.ButtonGreen, () => unlock(false), new Vector2(164f, 64f), 26f);
        pay.Rect().Place(RectTransform.BottomLeft, new Vector2(164f, 64f), new Vector2(18f, -16f));
        var coin = Ui.Image(pay, "Coin", GameSprites.Of(GameSprites.Coin));
        coin.Rect().Place(RectTransform.MiddleLeft, new Vector2(34f, 34f), new Vector2(8f, -3f));
        coin.RaycastTarget = false;
        var video = SceneWidgets.Button(veil, "UnlockWithVideo", "VIDEO", GameSprites.ButtonOrange, () => unlock(true), new Vector2(164f, 64f), 26f);
        video.Rect().Place(RectTransform.BottomRight, new Vector2(164f, 64f), new Vector2(-18f, -16f));
        // Neither button hides the veil here; the caller gets the object so that the menu can do
        // so once the mode is open.
        return veil.Owner;
    }

    // The race button passes the level after the last race won, up to the last race.
    private int NextRaceLevel() => Math.Clamp(_scene.Runtime.Store.GetInt(ProfileKeys.UnlockLevels3) + 1, 1, RaceLevels);

    /// <summary>The scene's unlock-all offer: a rewarded video whose reward the menu turns into a whole open list.</summary>
    private static void UnlockAllLevels(string mode) =>
        GoogleAdMobController.Instance?.ShowRewardedVideoAd(RewardStrings.UnlockLevelsPrefix + mode);
}
