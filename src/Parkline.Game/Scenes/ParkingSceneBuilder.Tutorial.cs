/*
 * Sets up the Tutorial component with the mirror and steering controls, and makes one hidden hint
 * bubble per entry of HintTexts. It reads the HUD's element, panels and button arrays, so it has
 * to run after BuildHud, as Build does. A hint's number ties together its text, its place from
 * HintPlace and its turn in tutorials1.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Hud;

namespace Parkline.Game.Scenes;

internal sealed partial class ParkingSceneBuilder
{
    /// <summary>
    /// Adding or moving an entry shifts the numbers after it, so HintPlace has to change with it.
    /// </summary>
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
        // The indexes follow MirrorNames: 0 right, 1 left, 2 top, for buttons and views alike.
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
            bubble.Rect().Place(anchor, new Vector2(230f, 36f), position);
            bubble.RaycastTarget = false;
            Label(bubble, "Text", HintTexts[k], 16f, RectTransform.Center, new Vector2(222f, 32f), Vector2.Zero, GamePalette.Ink, weight: FontWeight.Bold);
            bubble.Owner.SetActive(false);
            // Bubbles are added in the order of k, including number 0, so that hint numbers and
            // list positions keep step.
            tutorial.tutorials1.Add(bubble.Owner);
        }

        // The first hints come up with the controls; the tutorial drops them once level 2 is done.
        var cues = holder.AddComponent<ParkingTutorialCues>();
        cues.Tutorial = tutorial;
        cues.Controls = _hud.Owner;
    }

    /// <summary>
    /// Hints 1 to 3 clear the menu's banner: with BannerClearance at 56 they stand at y 130, 170
    /// and 210, so bubbles 36 high keep 4 units apart. A number without a case goes to the centre.
    /// </summary>
    private static (Vector2 Anchor, Vector2 Position) HintPlace(int k) => k switch
    {
        1 => (RectTransform.TopRight, new Vector2(-100f, BannerClearance + 74f)),
        2 => (RectTransform.TopRight, new Vector2(-150f, BannerClearance + 114f)),
        3 => (RectTransform.TopRight, new Vector2(-240f, BannerClearance + 154f)),
        4 => (RectTransform.TopRight, new Vector2(-36f, 254f)),
        5 => (RectTransform.TopLeft, new Vector2(32f, 324f)),
        6 => (RectTransform.TopCenter, new Vector2(0f, 244f)),
        7 => (RectTransform.TopLeft, new Vector2(300f, 158f)),
        _ => (RectTransform.Center, Vector2.Zero),
    };
}
