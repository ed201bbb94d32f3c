/*
 * Lays out the trolley level's screen and hands its elements to the controller through the
 * controller's fields. BuildHud puts an intro banner, a gameplay element that starts inactive and
 * the coupling prompts under one in-play root, then BuildPanels adds the panels on the same
 * canvas. Both use _manager and _canvas, and the banner reads Level, so Build calls them after
 * setting all three.
 */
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

    private static readonly Color Chip = FinishModeHud.Chip;

    private static Text Label(Component parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Regular) =>
        ParkingSceneBuilder.Label(parent, name, value, size, anchor, box, position, color, alignment, weight);

    private void BuildHud()
    {
        var inPlay = Ui.Element(_canvas, "In Play");
        // Build runs BuildHud before BuildPanels, so the in-play root enters this list ahead of
        // anything BuildPanels adds.
        _manager.Refrence.Add(inPlay.Owner);

        var intro = Ui.Element(inPlay, "Intro");
        _manager.onStart = intro.Owner;
        var banner = Ui.Panel(intro, "Banner", Chip, 18f);
        banner.Rect().Place(RectTransform.TopCenter, new Vector2(620f, 150f), new Vector2(0f, 70f));
        var title = SceneWidgets.Heading(banner, "Level", $"TROLLEY {Level.Number}", 52f, GamePalette.Sun);
        title.Rect().Place(RectTransform.TopCenter, new Vector2(600f, 64f), new Vector2(0f, 14f));
        // Offsets count down from the banner's top: the title fills 14 to 78, this line starts at
        // 78, and the goal ends at 112 + 30 = 142, inside the banner's 150.
        Label(banner, "Name", Level.Name.ToUpperInvariant(), 28f, RectTransform.TopCenter, new Vector2(600f, 36f), new Vector2(0f, 78f));
        Label(banner, "Goal", "Hitch the trolley and tow it into the blue bay without a touch", 20f, RectTransform.TopCenter,
            new Vector2(600f, 30f), new Vector2(0f, 112f), GamePalette.Mist);

        var play = Ui.Element(inPlay, "Gameplay");
        // Inactive from the start, so what hangs under it stays hidden while the intro shows.
        play.Owner.SetActive(false);
        _manager.gamePlay = play.Owner;
        BuildStatus(play);
        // Hung from the in-play root, so the prompts do not depend on the gameplay element being
        // active.
        BuildPrompts(inPlay);
        (_manager.RacePRessing, _manager.brakePREssing) = DrivingButtonsBuilder.Build(_canvas, play, _manager.Pointer_Down, _manager.Pointer_Up);
        SceneWidgets.KeepKeysForDriving(play);
    }

    private void BuildStatus(RectTransform hud) => FinishModeHud.BuildStatus(hud, _manager, _manager.ControlChanger);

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
        // The controller gets the text, not this box; the text can be seen only while the box, its
        // parent, is active.
        praiseBox.Owner.SetActive(false);
        _manager.trollyConnectedPromptMsg = praise;
    }

    private void BuildPanels() =>
        FinishModeHud.BuildPanels(_canvas, _manager, "TROLLEY DELIVERED", "The car or the trolley touched something.");
}
