/*
 * Fills a scene with a backdrop, a card showing the given title and a fixed message, and a menu
 * button. For captures the title in a delegate that calls Build when a scene is passed in, so one
 * builder can serve several scenes.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>Stands in for a gameplay scene until it is built: its name, a line saying it is coming, and a way back to the menu.</summary>
public static class PlaceholderLevelSceneBuilder
{
    public static Action<Scene> For(string title) => scene => Build(scene, title);

    public static void Build(Scene scene, string title)
    {
        var canvas = Ui.Canvas(scene, "Level Canvas");
        SceneWidgets.Backdrop(canvas, GameSprites.MenuBackdrop);
        // Added before the button because the button's click handler is this instance's Menu
        // method. The same component also handles the back key, in its own update.
        var level = scene.Create("PlaceholderLevel").AddComponent<PlaceholderLevel>();
        var card = SceneWidgets.Card(canvas, "Card", new Vector2(760f, 360f), Vector2.Zero);
        var heading = SceneWidgets.Heading(card, "Heading", title, 56f);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(700f, 80f), new Vector2(0f, 44f));
        var line = Ui.Text(card, "Message", "This mode is coming soon.", 30f, GamePalette.Sun, TextAnchor.MiddleCenter, FontWeight.Bold);
        line.Rect().Place(RectTransform.TopCenter, new Vector2(700f, 50f), new Vector2(0f, 134f));
        var menu = SceneWidgets.Button(card, "Menu", "MENU", GameSprites.ButtonBlue, level.Menu, new Vector2(280f, 90f), 40f);
        menu.Rect().Place(RectTransform.BottomCenter, new Vector2(280f, 90f), new Vector2(0f, -40f));
    }
}
