/*
 * Builds the panels around the race itself: the result card with its splashes, the loading panel,
 * the energy effect of a retry and the tutorial. Each method creates its elements, hides those
 * that must wait, and hands them to _handler or to a component made here, which show and fill them
 * later. List order matters, because win and loss entries are told apart by position.
 * BuildTutorial comes after the countdown and the driving interface, since it copies references
 * that those steps store in _handler and parents its panels to _driving.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

// The result panel, the loading panel, the energy effect of a retry and the two tutorial panels.
internal sealed partial class RaceSceneBuilder
{
    /// <summary>The figures the result panel picks from: the winner's bigger than the loser's. The race pays no coins.</summary>
    public static readonly IReadOnlyList<int> WinnerPoints = [1500, 1750, 2000, 2250, 2500];
    /// <summary>
    /// No pick can put the loser ahead: the best losing figures are 750 points and 100 bonus, 850
    /// together, while the poorest winning ones are 1500 and 200, or 1700. Keep that gap when
    /// editing any of the four lists.
    /// </summary>
    public static readonly IReadOnlyList<int> LoserPoints = [400, 500, 600, 750];
    public static readonly IReadOnlyList<int> WinnerBonus = [200, 250, 300, 400];
    public static readonly IReadOnlyList<int> LoserBonus = [50, 75, 100];

    /// <summary>
    /// The wording depends on the scene: the green band is the Shift Window drawn by
    /// BuildRevCounter, and the car accelerates by itself because the accelerator is held for the
    /// player. Change the text along with either of them.
    /// </summary>
    public const string LaunchTutorialText =
        "Your car accelerates by itself. Your job is the gearbox: shift up when the needle is in the green band of the rev counter. "
        + "A perfect shift pushes you ahead; an early or a late one holds you back.";

    public const string GearTutorialText = "The needle is in the green band: SHIFT now!";

    private void BuildResultPanel()
    {
        var panel = Ui.Element(_canvas, "Result");
        panel.Owner.SetActive(false);
        _handler.Refrence.Add(panel.Owner);
        Ui.Panel(panel, "Veil", GamePalette.Veil);
        var card = SceneWidgets.Card(panel, "Card", new Vector2(860f, 500f), Vector2.Zero).Rect();
        // ResultToShow and resultBg are both filled with the win entry first and the loss entry
        // second, so one index means the same outcome in both. Swapping a pair in only one list
        // would show a win banner with a defeat splash.
        _handler.ResultToShow.Add(Banner(card, "Win Banner", "YOU WIN!", GamePalette.Sun));
        _handler.ResultToShow.Add(Banner(card, "Loss Banner", "YOU LOSE", GamePalette.Alert));

        (_handler.AvatarPlayer, _handler.WinnerName) = Driver(card, "Winner", "WINNER", -200f, GamePalette.Sun);
        (_handler.AvatarOpponent, _handler.LoserName) = Driver(card, "Loser", "RUNNER-UP", 200f, GamePalette.Mist);
        SceneWidgets.Heading(card, "VS", "VS", 44f, GamePalette.Mist).Rect().Place(RectTransform.TopCenter, new Vector2(100f, 60f), new Vector2(0f, 150f));
        // Avatar sprites are numbered from 1 but list positions from 0, so Avatar(1) is the first
        // one appended, and sprite n follows n - 1 others.
        for (var i = 1; i <= GameSprites.AvatarCount; i++)
        {
            _handler.Avatar.Add(GameSprites.Avatar(i));
        }

        BuildFigures(card);
        BuildResultButtons(card);
        _handler.resultBg.Add(Splash(panel, "Win Background", "VICTORY!", new Color(0.95f, 0.68f, 0.1f, 0.92f)));
        _handler.resultBg.Add(Splash(panel, "Loss Background", "DEFEAT", new Color(0.75f, 0.15f, 0.12f, 0.92f)));
    }

    private static GameObject Banner(RectTransform card, string name, string title, Color colour)
    {
        var banner = SceneWidgets.Heading(card, name, title, 58f, colour);
        banner.Rect().Place(RectTransform.TopCenter, new Vector2(800f, 76f), new Vector2(0f, 18f));
        banner.Owner.SetActive(false);
        return banner.Owner;
    }

    /// <summary>
    /// Adds one driver's column, centred x units from the middle of the card, and returns the two
    /// parts that depend on the result. The first avatar and the empty name are only initial
    /// values, to be replaced once the drivers' places are known.
    /// </summary>
    private static (Image Avatar, Text Name) Driver(RectTransform card, string name, string caption, float x, Color colour)
    {
        Label(card, name + " Caption", caption, 20f, RectTransform.TopCenter, new Vector2(260f, 28f), new Vector2(x, 100f), colour, weight: FontWeight.Bold);
        var avatar = Ui.Image(card, name + " Avatar", GameSprites.Avatar(1));
        avatar.Rect().Place(RectTransform.TopCenter, new Vector2(110f, 110f), new Vector2(x, 132f));
        avatar.PreserveAspect = true;
        var driver = Label(card, name + " Name", "", 28f, RectTransform.TopCenter, new Vector2(300f, 40f), new Vector2(x, 246f), GamePalette.Paper, weight: FontWeight.Bold);
        return (avatar, driver);
    }

    /// <summary>Points and bonus of both drivers, faded in by the result's reveal.</summary>
    private void BuildFigures(RectTransform card)
    {
        var figures = Ui.Element(card, "Figures");
        figures.Place(RectTransform.TopCenter, new Vector2(560f, 96f), new Vector2(0f, 296f));
        var group = figures.Owner.AddComponent<CanvasGroup>();
        // The captions and figures share two columns, x 220 to 370 and 390 to 540, inside a width
        // of 560. The rows start at 28 and 62 and are 34 high, so they touch without overlapping.
        Label(figures, "Points Caption", "POINTS", 18f, RectTransform.TopLeft, new Vector2(150f, 24f), new Vector2(220f, 0f), GamePalette.Mist, weight: FontWeight.Bold);
        Label(figures, "Bonus Caption", "BONUS", 18f, RectTransform.TopLeft, new Vector2(150f, 24f), new Vector2(390f, 0f), GamePalette.Mist, weight: FontWeight.Bold);
        Label(figures, "You", "YOU", 24f, RectTransform.TopLeft, new Vector2(200f, 34f), new Vector2(0f, 28f), GamePalette.Go, TextAnchor.MiddleLeft, FontWeight.Bold);
        Label(figures, "Rival", "OPPONENT", 24f, RectTransform.TopLeft, new Vector2(200f, 34f), new Vector2(0f, 62f), GamePalette.Alert, TextAnchor.MiddleLeft, FontWeight.Bold);
        _handler.PlayerReward = Figure(figures, "Player Reward", 220f, 28f);
        _handler.PlayerBonus = Figure(figures, "Player Bonus", 390f, 28f);
        _handler.OpponentReward = Figure(figures, "Opponent Reward", 220f, 62f);
        _handler.OpponentBonus = Figure(figures, "Opponent Bonus", 390f, 62f);
        // Either driver can win, so both get the winner lists and the matching OnFail lists.
        // AddRange copies the numbers into the handler's own lists, which leaves the shared
        // read-only ones untouched, but a second call would append them again.
        _handler._PlayerReward.AddRange(WinnerPoints);
        _handler._OpponentReward.AddRange(WinnerPoints);
        _handler._PlayerRewardOnFail.AddRange(LoserPoints);
        _handler._OpponentRewardOnFail.AddRange(LoserPoints);
        _handler._PlayerBonus.AddRange(WinnerBonus);
        _handler._OpponentBonus.AddRange(WinnerBonus);
        _handler._PlayerBonusOnFail.AddRange(LoserBonus);
        _handler._OpponentBonusOnFail.AddRange(LoserBonus);
        var reveal = figures.Owner.AddComponent<PanelReveal>();
        // The group sits on the parent of all the captions and figures, so the reveal can fade
        // them together through this one reference.
        reveal.Group = group;
        _handler.resultAnimation = reveal;
    }

    private static Text Figure(RectTransform parent, string name, float x, float y) =>
        Label(parent, name, "0", 26f, RectTransform.TopLeft, new Vector2(150f, 34f), new Vector2(x, y), GamePalette.Paper, weight: FontWeight.Bold);

    private void BuildResultButtons(RectTransform card)
    {
        var row = SceneWidgets.ButtonRow(card, new Vector2(190f, 70f), -24f, 26f,
            ("Menu", "MENU", GameSprites.ButtonBlue, _handler.MainMenu),
            ("Upgrade", "UPGRADE", GameSprites.ButtonOrange, _handler.UpgradeVehicle),
            ("Retry", "RETRY", GameSprites.ButtonOrange, _handler.Restart),
            ("Next", "NEXT RACE", GameSprites.ButtonGreen, _handler.Next));
        // ButtonRow's result is read by position, in the order of the tuples above. Reordering the
        // buttons means reordering this line as well, or the retry energy and the focus settings
        // land on the wrong button.
        var (menu, upgrade, retry, next) = (row[0], row[1], row[2], row[3]);
        menu.IsCancel = true;
        _handler.upgrade = upgrade.Owner;
        _handler._Retry = retry.Owner;
        RetryEnergy(retry);

        // Only one of RETRY and NEXT RACE shows, after a loss or a win: the keys start on it.
        retry.FocusFirst = true;
        _handler._Next = next.Owner;
        next.FocusFirst = true;
    }

    /// <summary>The energy the retry needs, shown on it, kept up to date by the scene's energy manager.</summary>
    private void RetryEnergy(Button retry)
    {
        // As a child of the retry button, the chip appears and disappears with it. Raycasts are
        // turned off on the chip and its icon so that a press there reaches the button instead of
        // being caught by the decoration.
        var chip = Ui.Panel(retry, "Energy", Chip, 12f);
        chip.Rect().Place(RectTransform.TopRight, new Vector2(74f, 30f), new Vector2(10f, -16f));
        chip.RaycastTarget = false;
        var icon = Ui.Image(chip, "Icon", GameSprites.Of(GameSprites.Energy));
        icon.Rect().Place(RectTransform.MiddleLeft, new Vector2(24f, 24f), new Vector2(4f, 0f));
        icon.RaycastTarget = false;
        var count = Label(chip, "Count", "0", 18f, RectTransform.MiddleLeft, new Vector2(40f, 26f), new Vector2(30f, 0f), GamePalette.Sun, weight: FontWeight.Bold);
        // The manager gets an object of its own in the scene, so it does not depend on the result
        // panel, which starts inactive. The limits come from the content settings, and the count
        // shows 0 until the manager writes to it.
        var energy = _scene.Create("EnergyManager").AddComponent<EnergyManager>();
        energy.maxEnergy = _content.Settings.Energy.MaxEnergy;
        energy.maxTimeToWait = _content.Settings.Energy.MaxTimeToWait;
        energy.energyText = count;
    }

    private static GameObject Splash(RectTransform panel, string name, string title, Color colour)
    {
        var band = Ui.Panel(panel, name, colour);
        // Both vertical anchors lie at mid-height, so without offsets the band would have no
        // height. The insets of -110 push its top and bottom edges outwards, which makes a strip
        // 220 high across the full width.
        band.Rect().Span(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), 0f, -110f, 0f, -110f);
        var heading = SceneWidgets.Heading(band, "Title", title, 120f, GamePalette.Paper);
        heading.Rect().Stretch();
        band.Owner.SetActive(false);
        return band.Owner;
    }

    private void BuildLoadingPanel()
    {
        var (loading, bar, progress) = LevelSceneParts.BuildLoadingPanel(_canvas);
        // The widgets come from the builder in LevelSceneParts; this method only registers the
        // panel and gives the handler the bar and text to update while loading.
        _handler.Refrence.Add(loading);
        _handler.LoadingBar = bar;
        _handler.ProgressText = progress;
    }

    private void BuildEnergyEffect()
    {
        var effect = Ui.Element(_canvas, "Energy Effect");
        Ui.Panel(effect, "Veil", new Color(0.05f, 0.1f, 0.2f, 0.5f));
        effect.Owner.SetActive(false);
        // Despite its name, energyCam holds a canvas element with a tinted veil, not a camera. The
        // spark below is a sibling, not a child, so the two can be shown independently.
        _handler.energyCam = effect.Owner;
        var spark = Ui.Image(_canvas, "Energy Particle", GameSprites.Of(GameSprites.Energy));
        spark.Rect().Place(RectTransform.Center, new Vector2(180f, 180f));
        spark.RaycastTarget = false;
        spark.Owner.SetActive(false);
        _handler.energyParticle = spark.Owner;
    }

    private void BuildTutorial()
    {
        var tutorial = _scene.Create("RacingModeTutorial").AddComponent<RacingModeTutorial>();
        // These three are copied once, so the countdown, the accelerator and the shift button must
        // already be in the handler. The ?. passes on null if there is no accelerator instead of
        // throwing.
        tutorial.countDown = _handler.countDown;
        tutorial.gasBtn = _handler.Play?.Owner;
        tutorial.gearBtn = _handler.gearUp;

        // Both tutorial panels are children of the driving interface, so activating one has no
        // visible effect while _driving itself is inactive.
        var launch = Ui.Element(_driving, "Launch Tutorial");
        Ui.Panel(launch, "Veil", GamePalette.Veil);
        var card = SceneWidgets.Card(launch, "Card", new Vector2(760f, 330f), new Vector2(0f, -40f));
        SceneWidgets.Heading(card, "Title", "HOW TO RACE", 46f, GamePalette.Sun).Rect().Place(RectTransform.TopCenter, new Vector2(700f, 60f), new Vector2(0f, 18f));
        var text = Label(card, "Text", LaunchTutorialText, 24f, RectTransform.TopCenter, new Vector2(680f, 150f), new Vector2(0f, 84f), GamePalette.Paper);
        // Keeps the long explanation at size 24 instead of letting it shrink to fit; it has to
        // wrap within the 680 by 150 box, so check longer wording on screen.
        text.ShrinkToFit = false;
        var start = SceneWidgets.Button(card, "Start", "START", GameSprites.ButtonGreen, tutorial.PlayRace, new Vector2(240f, 70f), 32f);
        start.Rect().Place(RectTransform.BottomCenter, new Vector2(240f, 70f), new Vector2(0f, -22f));
        start.FocusFirst = true;
        launch.Owner.SetActive(false);

        var gear = Ui.Element(_driving, "Gear Tutorial");
        Ui.Panel(gear, "Veil", new Color(0.02f, 0.05f, 0.1f, 0.45f));
        var note = SceneWidgets.Card(gear, "Card", new Vector2(620f, 110f), new Vector2(0f, -120f));
        Label(note, "Text", GearTutorialText, 30f, RectTransform.Center, new Vector2(580f, 80f), Vector2.Zero, GamePalette.Sun, weight: FontWeight.Bold);
        gear.Owner.SetActive(false);
        // The launch panel goes in at position 0 and the gear panel at 1, the order in which the
        // player needs them. Keep it, as the list carries no other sign of which panel is which.
        tutorial.tutorialPanels.Add(launch.Owner);
        tutorial.tutorialPanels.Add(gear.Owner);
    }
}
