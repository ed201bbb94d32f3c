/*
 * Builds the offroad level's in-play screen: an intro banner and a gameplay group, both under one
 * parent that is registered in the manager's list. The manager receives each group, so it can
 * switch between them, along with the driving buttons, whose presses and releases go to its
 * pointer handlers. The manager, its ControlChanger and the canvas must exist before this runs.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class OffroadSceneBuilder
{
    private void BuildHud()
    {
        var inPlay = Ui.Element(_canvas, "In Play");
        _manager.Refrence.Add(inPlay.Owner);

        var intro = Ui.Element(inPlay, "Intro");
        _manager.onStart = intro.Owner;
        var banner = Ui.Panel(intro, "Banner", FinishModeHud.Chip, 18f);
        banner.Rect().Place(RectTransform.TopCenter, new Vector2(620f, 150f), new Vector2(0f, 70f));
        var title = SceneWidgets.Heading(banner, "Level", $"OFFROAD {Level.Number}", 52f, GamePalette.Sun);
        title.Rect().Place(RectTransform.TopCenter, new Vector2(600f, 64f), new Vector2(0f, 14f));
        ParkingSceneBuilder.Label(banner, "Name", Level.Name.ToUpperInvariant(), 28f, RectTransform.TopCenter, new Vector2(600f, 36f), new Vector2(0f, 78f));
        ParkingSceneBuilder.Label(banner, "Goal", "Reach the yellow finish: keep out of the water, take mud with speed", 20f, RectTransform.TopCenter,
            new Vector2(600f, 30f), new Vector2(0f, 112f), GamePalette.Mist);

        var play = Ui.Element(inPlay, "Gameplay");
        // Starts hidden while the intro is left active, so the two groups don't show together at
        // first.
        play.Owner.SetActive(false);
        _manager.gamePlay = play.Owner;
        FinishModeHud.BuildStatus(play, _manager, _manager.ControlChanger);
        (_manager.RacePRessing, _manager.brakePREssing) = DrivingButtonsBuilder.Build(_canvas, play, _manager.Pointer_Down, _manager.Pointer_Up);
        SceneWidgets.KeepKeysForDriving(play);
    }
}
