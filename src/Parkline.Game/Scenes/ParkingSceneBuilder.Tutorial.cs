using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Parking;

namespace Parkline.Game.Scenes;

internal sealed partial class ParkingSceneBuilder
{
    private static readonly string[] HintTexts =
    [
        "",
        "Tap for the right mirror",
        "Tap for the left mirror",
        "Tap for the view from the roof",
        "Right mirror: tap it to close",
        "Left mirror: tap it to close",
        "Roof view: tap it to close",
        "Tap to change the steering",
    ];

    private Tutorial? _tutorial;

    private void BuildTutorial()
    {
        var holder = _scene.Create("Tutorial");
        var tutorial = holder.AddComponent<Tutorial>();
        _tutorial = tutorial;
        tutorial.mirrorBtn = _mirrorButtonPanel.Owner;
        tutorial.mirror = _mirrorViewPanel.Owner;
        tutorial.control = _controlButton;
        tutorial.rightMirrorBtn = _mirrorButtons[0];
        tutorial.leftMirrorBtn = _mirrorButtons[1];
        tutorial.topMirrorBtn = _mirrorButtons[2];
        tutorial.rightMirror = _mirrorViews[0];
        tutorial.leftMirror = _mirrorViews[1];
        tutorial.topMirror = _mirrorViews[2];

        var hints = Ui.Element(_hud, "Hints");
        for (var k = 0; k < HintTexts.Length; k++)
        {
            var bubble = Ui.Panel(hints, "Hint " + k, new Color(1f, 0.85f, 0.1f, 0.95f), 10f);
            var (anchor, position) = HintPlace(k);
            bubble.Rect().Place(anchor, new Vector2(260f, 40f), position);
            bubble.RaycastTarget = false;
            Label(bubble, "Text", HintTexts[k], 18f, RectTransform.Center, new Vector2(250f, 36f), Vector2.Zero, GamePalette.Ink, weight: FontWeight.Bold);
            bubble.Owner.SetActive(false);
            tutorial.tutorials1.Add(bubble.Owner);
        }

        // The first hints come up with the controls; the tutorial drops them once level 2 is done.
        var cues = holder.AddComponent<ParkingTutorialCues>();
        cues.Tutorial = tutorial;
        cues.Controls = _hud.Owner;
    }

    private static (Vector2 Anchor, Vector2 Position) HintPlace(int k) => k switch
    {
        1 => (RectTransform.TopCenter, new Vector2(190f, 74f)),
        2 => (RectTransform.TopCenter, new Vector2(-110f, 120f)),
        3 => (RectTransform.TopCenter, new Vector2(90f, 120f)),
        4 => (RectTransform.TopCenter, new Vector2(420f, 240f)),
        5 => (RectTransform.TopCenter, new Vector2(-420f, 240f)),
        6 => (RectTransform.TopCenter, new Vector2(0f, 362f)),
        7 => (RectTransform.TopLeft, new Vector2(300f, 160f)),
        _ => (RectTransform.Center, Vector2.Zero),
    };
}
