/*
 * Builds the pause, complete, failed and loading panels and hands the controller the parts it has
 * to drive: stars, reward text, progress bars, notices, buttons and loading bar. Build calls
 * BuildPanels once _manager, _levels and _canvas are set, because buttons bind to the controller's
 * methods as they are made. The first three panels come from ResultPanel, which returns the card
 * that content is placed on. Parts that depend on the outcome start switched off. Positions count
 * from the chosen anchor, with y growing downwards, so a negative y lifts a part off a bottom
 * edge.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Parking;
using Parkline.Game.Parking.ShowMe;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class ParkingSceneBuilder
{
    private void BuildPanels()
    {
        // BuildLoadingPanel adds its panel to _manager.Refrence, the same list that ResultPanel
        // passes on, so changing the order of these calls can move entries in that list.
        BuildPausePanel();
        BuildCompletePanel();
        BuildFailedPanel();
        BuildLoadingPanel();
    }

    private RectTransform ResultPanel(string name, string title, Color titleColour, Vector2 cardSize) =>
        LevelSceneParts.ResultPanel(_canvas, _manager.Refrence, name, title, titleColour, cardSize);

    private void BuildPausePanel()
    {
        var card = ResultPanel("Pause", "PAUSED", GamePalette.Paper, new Vector2(560f, 552f));
        // The component goes on the card's parent, not on the card, so this relies on ResultPanel
        // returning a card that has a parent; a null parent would throw here.
        card.Owner.Transform.Parent!.Owner.AddComponent<pausead>();
        SceneWidgets.ButtonColumn(card, 120f,
            ("Resume", "RESUME", GameSprites.ButtonGreen, _manager.Resume),
            ("Restart", "RESTART", GameSprites.ButtonOrange, _manager.Restart),
            ("Show Me", "SHOW ME", GameSprites.ButtonGreen, () => ShowMeDemo.Request(_manager)),
            ("Garage", "GARAGE", GameSprites.ButtonBlue, _manager.ShowGarage),
            ("Menu", "MENU", GameSprites.ButtonBlue, _manager.Menu));
    }

    private void BuildCompletePanel()
    {
        var card = ResultPanel("Complete", "LEVEL COMPLETE", GamePalette.Sun, new Vector2(760f, 600f));
        card.Owner.Transform.Parent!.Owner.AddComponent<FailCompAd>();
        LevelSceneParts.PromoTile(card, LevelSceneParts.CompletePlacement);
        for (var k = 0; k < 3; k++)
        {
            // The three slots stand at x -120, 0 and 120, leaving 20 units between stars 100 wide.
            // The middle one has the smaller y, 96 against 112, and so sits 16 units higher.
            var x = (k - 1) * 120f;
            var y = k == 1 ? 96f : 112f;
            var slot = Ui.Image(card, "Star Slot " + (k + 1), GameSprites.Of(GameSprites.StarEmpty));
            slot.Rect().Place(RectTransform.TopCenter, new Vector2(100f, 100f), new Vector2(x, y));
            slot.RaycastTarget = false;
            // The yellow star is a child stretched over its empty slot, so it follows the slot's
            // size and place. It starts hidden and joins YellowStars from left to right, so the
            // order of the loop is the order of the list.
            var star = Ui.Image(slot, "Star " + (k + 1), GameSprites.Of(GameSprites.Star));
            star.Rect().Stretch();
            star.RaycastTarget = false;
            star.Owner.SetActive(false);
            _manager.YellowStars.Add(star.Owner);
        }

        var coin = Ui.Image(card, "Coin", GameSprites.Of(GameSprites.Coin));
        coin.Rect().Place(RectTransform.TopCenter, new Vector2(48f, 48f), new Vector2(-70f, 232f));
        // The invariant culture keeps the reward's digits the same whatever the player's locale.
        // The controller keeps the label, so the text can change after the scene is built.
        _manager.CoinsText = Label(card, "Reward", GameManager.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f,
            RectTransform.TopCenter, new Vector2(160f, 52f), new Vector2(30f, 230f), GamePalette.Sun, TextAnchor.MiddleLeft, FontWeight.Bold);

        (_manager.FilledImgBG, _manager.FilledImg, _manager.FilledText) = ProgressBar(card, "Bar 1", "NEXT CAR", 300f);
        (_manager.FilledImgBG2, _manager.FilledImg2, _manager.FilledText2) = ProgressBar(card, "Bar 2", "NEXT CAR", 300f);
        // Both notices start hidden, and the controller gets their objects to switch on. They can
        // show together: they are 48 units apart and 44 and 40 high, so they do not overlap.
        var congrats = Label(card, "Congrats", "NEW VEHICLE UNLOCKED!", 30f, RectTransform.TopCenter, new Vector2(700f, 44f), new Vector2(0f, 296f), GamePalette.Go, weight: FontWeight.Bold);
        congrats.Owner.SetActive(false);
        _manager.Congrats = congrats.Owner;
        var offroad = Label(card, "Offroad Unlock", "OFFROAD MODE UNLOCKED!", 26f, RectTransform.TopCenter, new Vector2(700f, 40f), new Vector2(0f, 344f), GamePalette.Sky, weight: FontWeight.Bold);
        offroad.Owner.SetActive(false);
        _manager.offroadUnlock = offroad.Owner;

        // The last value is the button's x. Steps of 170 leave 10 units between buttons 160 wide,
        // and the row reaches 335 either side of the middle, inside the card's 380.
        var buttons = new (string, string, string, Action, float)[]
        {
            ("Menu", "MENU", GameSprites.ButtonBlue, _manager.Menu, -255f),
            ("Restart", "RESTART", GameSprites.ButtonOrange, _manager.Restart, -85f),
            ("Double Coins", "2X COINS", GameSprites.ButtonGreen, _manager.DoubleCoins, 85f),
            ("Next", "NEXT", GameSprites.ButtonGreen, _manager.Next, 255f),
        };
        foreach (var (name, label, sprite, action, x) in buttons)
        {
            var button = SceneWidgets.Button(card, name, label, sprite, action, new Vector2(160f, 70f), 28f);
            button.Rect().Place(RectTransform.BottomCenter, new Vector2(160f, 70f), new Vector2(x, -30f));
            // The controller needs this button's object as well as its action. It is picked out by
            // the name in the table above, so renaming that entry would leave DoubleCoinsButton
            // unset.
            if (name == "Double Coins")
            {
                _manager.DoubleCoinsButton = button.Owner;
            }

            // Exactly one button in the row, Next, gets the first focus; the others are set to
            // false.
            button.FocusFirst = name == "Next";
        }
    }

    /// <summary>A vehicle progress bar: track (the background image), fill (filled image) and its percentage.</summary>
    private (Image Background, Image Fill, Text Percent) ProgressBar(RectTransform card, string name, string caption, float y)
    {
        // Both callers pass y 300, so the two bars share one place and would cover each other if
        // shown together. Each starts hidden for that reason to matter only once the controller
        // shows one.
        var track = Ui.Image(card, name, GameSprites.Of(GameSprites.BarTrack));
        track.Rect().Place(RectTransform.TopCenter, new Vector2(420f, 34f), new Vector2(-30f, y));
        track.RaycastTarget = false;
        Label(track, "Caption", caption, 16f, RectTransform.MiddleLeft, new Vector2(120f, 30f), new Vector2(-130f, 0f), GamePalette.Mist, TextAnchor.MiddleRight);
        var fill = Ui.Image(card, name + " Fill", GameSprites.Of(GameSprites.BarFill), GamePalette.Go);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // An empty bar agrees with the "0%" label below; whoever changes one has to change the
        // other, as nothing here links them.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // The fill is 412 x 26 on a track of 420 x 34, which leaves a rim of 4 units all round; y
        // + 4 moves it down by that rim.
        fill.Rect().Place(RectTransform.TopCenter, new Vector2(412f, 26f), new Vector2(-30f, y + 4f));
        var percent = Label(card, name + " Percent", "0%", 24f, RectTransform.TopCenter, new Vector2(90f, 34f), new Vector2(235f, y), GamePalette.Paper, TextAnchor.MiddleLeft, FontWeight.Bold);
        // The fill and the percentage are children of the card, not of the track, so hiding the
        // track would leave them on screen. Each is switched off by itself, and showing a bar
        // takes all three. The caption is the track's child and follows it.
        track.Owner.SetActive(false);
        fill.Owner.SetActive(false);
        percent.Owner.SetActive(false);
        return (track, fill, percent);
    }

    private void BuildFailedPanel()
    {
        var card = ResultPanel("Failed", "LEVEL FAILED", GamePalette.Alert, new Vector2(560f, 500f));
        card.Owner.Transform.Parent!.Owner.AddComponent<FailCompAd>();
        LevelSceneParts.PromoTile(card, LevelSceneParts.FailedPlacement);
        // Only the timed scene can run out of time, so only there does the text name it as a
        // cause.
        Label(card, "Reason", Timed ? "Out of time, or too many knocks. Try again!" : "Too many knocks. Try again!", 26f, RectTransform.TopCenter, new Vector2(520f, 40f), new Vector2(0f, 100f), GamePalette.Mist);
        var restart = SceneWidgets.Button(card, "Restart", "RETRY", GameSprites.ButtonOrange, _manager.Restart, new Vector2(320f, 70f), 32f);
        restart.Rect().Place(RectTransform.TopCenter, new Vector2(320f, 70f), new Vector2(0f, 160f));
        restart.FocusFirst = true;
        var showMe = SceneWidgets.Button(card, "Show Me", "SHOW ME", GameSprites.ButtonGreen, () => ShowMeDemo.Request(_manager), new Vector2(320f, 70f), 32f);
        showMe.Rect().Place(RectTransform.TopCenter, new Vector2(320f, 70f), new Vector2(0f, 242f));
        var menu = SceneWidgets.Button(card, "Menu", "MENU", GameSprites.ButtonBlue, _manager.Menu, new Vector2(320f, 70f), 32f);
        menu.Rect().Place(RectTransform.TopCenter, new Vector2(320f, 70f), new Vector2(0f, 324f));
        // Urban parking gets no skip button. The rows above step by 82, and this one ends at 406 +
        // 60 = 466, still inside the card's height of 500.
        if (_levels.Mode is ModeNames.Parking or ModeNames.TimeModeParking)
        {
            var skip = SceneWidgets.Button(card, "Skip", "SKIP LEVEL", GameSprites.ButtonGreen, _manager.SkipLevel, new Vector2(320f, 60f), 26f);
            skip.Rect().Place(RectTransform.TopCenter, new Vector2(320f, 60f), new Vector2(0f, 406f));
        }
    }

    private void BuildLoadingPanel()
    {
        // LevelSceneParts makes the panel; the controller gets the bar and the text so that it can
        // report progress while loading.
        var (panel, bar, progress) = LevelSceneParts.BuildLoadingPanel(_canvas);
        _manager.Refrence.Add(panel);
        _manager.LoadingBar = bar;
        _manager.ProgressText = progress;
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant, so null
    /// stands for GamePalette.Paper. With ShrinkToFit on, the size is the largest the text is drawn
    /// at and the box is its limit.
    /// </summary>
    internal static Text Label(Component parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Regular)
    {
        var text = Ui.Text(parent, name, value, size, color ?? GamePalette.Paper, alignment, weight);
        text.ShrinkToFit = true;
        text.Rect().Place(anchor, box, position);
        return text;
    }
}
