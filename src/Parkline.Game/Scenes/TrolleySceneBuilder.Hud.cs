using System.Globalization;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class TrolleySceneBuilder
{
    /// <summary>The instruction prompt shown until the trolley is coupled.</summary>
    public const string CouplingPrompt = "Reverse slowly onto the orange trolley to hitch it";

    private static readonly Color Chip = new(0.04f, 0.08f, 0.14f, 0.72f);

    private static Text Label(Component parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Regular) =>
        ParkingSceneBuilder.Label(parent, name, value, size, anchor, box, position, color, alignment, weight);

    private void BuildHud()
    {
        var inPlay = Ui.Element(_canvas, "In Play");
        _manager.Refrence.Add(inPlay.Owner);

        var intro = Ui.Element(inPlay, "Intro");
        _manager.onStart = intro.Owner;
        var banner = Ui.Panel(intro, "Banner", Chip, 18f);
        banner.Rect().Place(RectTransform.TopCenter, new Vector2(620f, 150f), new Vector2(0f, 70f));
        var title = SceneWidgets.Heading(banner, "Level", $"TROLLEY {Level.Number}", 52f, GamePalette.Sun);
        title.Rect().Place(RectTransform.TopCenter, new Vector2(600f, 64f), new Vector2(0f, 14f));
        Label(banner, "Name", Level.Name.ToUpperInvariant(), 28f, RectTransform.TopCenter, new Vector2(600f, 36f), new Vector2(0f, 78f));
        Label(banner, "Goal", "Hitch the trolley and tow it into the blue bay without a touch", 20f, RectTransform.TopCenter,
            new Vector2(600f, 30f), new Vector2(0f, 112f), GamePalette.Mist);

        var play = Ui.Element(inPlay, "Gameplay");
        play.Owner.SetActive(false);
        _manager.gamePlay = play.Owner;
        BuildStatus(play);
        BuildPrompts(inPlay);
        (_manager.RacePRessing, _manager.brakePREssing) = DrivingButtonsBuilder.Build(_canvas, play, _manager.Pointer_Down, _manager.Pointer_Up);
        SceneWidgets.KeepKeysForDriving(play);
    }

    private void BuildStatus(RectTransform hud)
    {
        var level = Ui.Panel(hud, "Level Box", Chip, 14f);
        level.Rect().Place(RectTransform.TopLeft, new Vector2(130f, 74f), new Vector2(20f, 18f));
        Label(level, "Caption", "LEVEL", 18f, RectTransform.TopCenter, new Vector2(120f, 24f), new Vector2(0f, 6f), GamePalette.Mist);
        _manager.LevelCount = Label(level, "Number", Level.Number.ToString(CultureInfo.InvariantCulture), 34f,
            RectTransform.TopCenter, new Vector2(120f, 40f), new Vector2(0f, 30f), GamePalette.Paper, weight: FontWeight.Bold);

        var pause = SceneWidgets.IconButton(hud, "Pause", GameSprites.Pause, _manager.Pause, 76f);
        pause.Rect().Place(RectTransform.TopRight, new Vector2(76f, 76f), new Vector2(-24f, 64f));
        var layout = SceneWidgets.Button(hud, "Control Changer", "CONTROLS", GameSprites.ButtonBlue, _manager.ControlChanger, new Vector2(170f, 56f), 22f);
        layout.Rect().Place(RectTransform.TopRight, new Vector2(170f, 56f), new Vector2(-24f, 152f));
        layout.Shortcut = Engine.Input.Key.V;
    }

    /// <summary>The coupling prompt (until coupled) and the praise box shown for a moment after.</summary>
    private void BuildPrompts(Component inPlay)
    {
        var prompt = Label(inPlay, "Chain Prompt", CouplingPrompt, 26f, RectTransform.TopCenter, new Vector2(760f, 40f), new Vector2(0f, 236f), GamePalette.Sun,
            weight: FontWeight.Bold);
        prompt.RaycastTarget = false;
        _manager.toChainTextPromptMsg = prompt;

        var praiseBox = Ui.Panel(inPlay, "Connected Prompt", Chip, 16f);
        praiseBox.Rect().Place(RectTransform.TopCenter, new Vector2(360f, 80f), new Vector2(0f, 220f));
        praiseBox.RaycastTarget = false;
        var praise = SceneWidgets.Heading(praiseBox, "Praise", GameManagerTrollyMode.PraiseTexts[0], 44f, GamePalette.Go);
        praise.Rect().Stretch();
        praise.RaycastTarget = false;
        praiseBox.Owner.SetActive(false);
        _manager.trollyConnectedPromptMsg = praise;
    }

    private void BuildPanels()
    {
        var pause = ResultPanel("Pause", "PAUSED", GamePalette.Paper, new Vector2(560f, 390f));
        pause.Owner.Transform.Parent!.Owner.AddComponent<pausead>();
        Buttons(pause, 120f, ("Resume", "RESUME", GameSprites.ButtonGreen, _manager.Resume),
            ("Restart", "RESTART", GameSprites.ButtonOrange, _manager.Restart), ("Menu", "MENU", GameSprites.ButtonBlue, _manager.Menu));

        var complete = ResultPanel("Complete", "TROLLEY DELIVERED", GamePalette.Sun, new Vector2(760f, 420f));
        complete.Owner.Transform.Parent!.Owner.AddComponent<FailCompAd>();
        LevelSceneParts.PromoTile(complete, LevelSceneParts.CompletePlacement);
        var coin = Ui.Image(complete, "Coin", GameSprites.Of(GameSprites.Coin));
        coin.Rect().Place(RectTransform.TopCenter, new Vector2(48f, 48f), new Vector2(-70f, 132f));
        _manager.CoinsText = Label(complete, "Reward", GameManagerTrollyMode.LevelReward.ToString(CultureInfo.InvariantCulture), 40f,
            RectTransform.TopCenter, new Vector2(160f, 52f), new Vector2(30f, 130f), GamePalette.Sun, TextAnchor.MiddleLeft, FontWeight.Bold);
        var x = -255f;
        foreach (var (name, label, sprite, action) in new (string, string, string, Action)[]
        {
            ("Menu", "MENU", GameSprites.ButtonBlue, _manager.Menu),
            ("Restart", "RESTART", GameSprites.ButtonOrange, _manager.Restart),
            ("Double Coins", "2X COINS", GameSprites.ButtonGreen, _manager.DoubleCoins),
            ("Next", "NEXT", GameSprites.ButtonGreen, _manager.Next),
        })
        {
            var button = SceneWidgets.Button(complete, name, label, sprite, action, new Vector2(160f, 70f), 28f);
            button.Rect().Place(RectTransform.BottomCenter, new Vector2(160f, 70f), new Vector2(x, -30f));
            x += 170f;
            if (name == "Double Coins")
            {
                _manager.DoubleCoinsButton = button.Owner;
            }

            button.FocusFirst = name == "Next";
        }

        var failed = ResultPanel("Failed", "LEVEL FAILED", GamePalette.Alert, new Vector2(560f, 340f));
        failed.Owner.Transform.Parent!.Owner.AddComponent<FailCompAd>();
        LevelSceneParts.PromoTile(failed, LevelSceneParts.FailedPlacement);
        Label(failed, "Reason", "The car or the trolley touched something.", 24f, RectTransform.TopCenter, new Vector2(520f, 40f), new Vector2(0f, 100f), GamePalette.Mist);
        Buttons(failed, 160f, ("Restart", "RETRY", GameSprites.ButtonOrange, _manager.Restart), ("Menu", "MENU", GameSprites.ButtonBlue, _manager.Menu));

        var (loading, bar, progress) = LevelSceneParts.BuildLoadingPanel(_canvas);
        _manager.Refrence.Add(loading);
        _manager.LoadingBar = bar;
        _manager.ProgressText = progress;
    }

    private RectTransform ResultPanel(string name, string title, Color titleColour, Vector2 cardSize) =>
        LevelSceneParts.ResultPanel(_canvas, _manager.Refrence, name, title, titleColour, cardSize);

    private static void Buttons(RectTransform card, float top, params (string Name, string Label, string Sprite, Action Action)[] buttons)
    {
        var y = top;
        foreach (var (name, label, sprite, action) in buttons)
        {
            var button = SceneWidgets.Button(card, name, label, sprite, action, new Vector2(320f, 70f), 32f);
            button.Rect().Place(RectTransform.TopCenter, new Vector2(320f, 70f), new Vector2(0f, y));

            // The back key that paused the level resumes it.
            button.IsCancel = name == "Resume";
            y += 82f;
        }
    }
}
