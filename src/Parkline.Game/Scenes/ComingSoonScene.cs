/*
 * Builds a placeholder scene for a mode that can't be played yet: a backdrop and one card with the
 * mode's title, a fixed message and a button back. For wraps Build in an action for callers that
 * need a scene builder, and the button calls the ComingSoonScreen component.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Modes;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>The scene of a mode whose levels come later: its name, what to expect, and the way back.</summary>
public static class ComingSoonScene
{
    public const string Message = "This mode is on its way. Your progress and coins are safe.";

    /// <summary>
    /// Only captures the title; nothing is created until the returned action is run with a scene.
    /// </summary>
    public static Action<Scene> For(string title) => scene => Build(scene, title);

    public static void Build(Scene scene, string title)
    {
        var canvas = Ui.Canvas(scene, "ComingSoon Canvas");
        SceneWidgets.Backdrop(canvas, GameSprites.MenuBackdrop);
        // Created before the card because the button below takes this component's Menu method as
        // its handler.
        var screen = scene.Create("ComingSoon").AddComponent<ComingSoonScreen>();
        var card = SceneWidgets.Card(canvas, "Card", new Vector2(780f, 380f), Vector2.Zero);
        var heading = SceneWidgets.Heading(card, "Heading", title, 56f);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(720f, 80f), new Vector2(0f, 44f));
        var soon = Ui.Text(card, "Soon", "COMING SOON", 32f, GamePalette.Sun, TextAnchor.MiddleCenter, FontWeight.Bold);
        soon.Rect().Place(RectTransform.TopCenter, new Vector2(720f, 46f), new Vector2(0f, 130f));
        var line = Ui.Text(card, "Message", Message, 26f, GamePalette.Paper);
        line.Rect().Place(RectTransform.TopCenter, new Vector2(680f, 70f), new Vector2(0f, 182f));
        var back = SceneWidgets.Button(card, "Menu", "LEVELS", GameSprites.ButtonBlue, screen.Menu, new Vector2(280f, 88f), 38f);
        // The message ends at 182 + 70 = 252 and the button starts at 380 - 36 - 88 = 256, so
        // taller text needs a taller card.
        back.Rect().Place(RectTransform.BottomCenter, new Vector2(280f, 88f), new Vector2(0f, -36f));
    }
}
