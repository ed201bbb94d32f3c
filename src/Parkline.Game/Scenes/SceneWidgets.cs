using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>The game's own look for common pieces of screens, shared by the scene builders.</summary>
public static class SceneWidgets
{
    /// <summary>A full-screen picture behind everything, not catching the pointer.</summary>
    public static Image Backdrop(Component canvas, string spriteKey)
    {
        var image = Ui.Image(canvas, "Backdrop", GameSprites.Of(spriteKey));
        image.RaycastTarget = false;
        image.Cover = true;
        return image;
    }

    /// <summary>A bold heading with a soft drop shadow.</summary>
    public static Text Heading(Component parent, string name, string value, float size, Color? color = null)
    {
        var text = Ui.Text(parent, name, value, size, color ?? Color.White, TextAnchor.MiddleCenter, FontWeight.Bold);
        text.ShadowColor = GamePalette.Shadow;
        text.ShadowOffset = new Vector2(0f, size / 18f);
        return text;
    }

    /// <summary>A rounded, glossy button of the given colour sprite with a bold label.</summary>
    public static Button Button(Component parent, string name, string label, string spriteKey, Action onClick, Vector2 size, float fontSize = 34f)
    {
        var button = Ui.Button(parent, name, label, onClick, GameSprites.Of(spriteKey), fontSize: fontSize);
        button.Rect().SizeDelta = size;
        var text = button.Owner.Transform.GetChild(0).Owner.GetComponent<Text>()!;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        text.ShadowOffset = new Vector2(0f, 2f);
        text.Rect().Stretch(0f, 0f, 0f, 6f);
        return button;
    }

    /// <summary>
    /// The buttons of a panel's menu, one under the other from <paramref name="top"/>, each
    /// 320×70; the back key that paused the level presses the one named "Resume".
    /// </summary>
    public static Button[] ButtonColumn(RectTransform card, float top, params (string Name, string Label, string Sprite, Action OnClick)[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var made = new Button[buttons.Length];
        var size = new Vector2(320f, 70f);
        for (var k = 0; k < buttons.Length; k++)
        {
            var (name, label, sprite, onClick) = buttons[k];
            made[k] = Button(card, name, label, sprite, onClick, size, 32f);
            made[k].Rect().Place(RectTransform.TopCenter, size, new Vector2(0f, top + (k * 82f)));
            made[k].IsCancel = name == "Resume";
        }

        return made;
    }

    /// <summary>
    /// A result panel's buttons side by side along its bottom edge, <paramref name="bottom"/> in
    /// from it, centred, each <paramref name="size"/> with 10 between; returned in order.
    /// </summary>
    public static Button[] ButtonRow(RectTransform card, Vector2 size, float bottom, float fontSize, params (string Name, string Label, string Sprite, Action OnClick)[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var made = new Button[buttons.Length];
        var step = size.X + 10f;
        var x = -step * (buttons.Length - 1) / 2f;
        for (var k = 0; k < buttons.Length; k++)
        {
            var (name, label, sprite, onClick) = buttons[k];
            made[k] = Button(card, name, label, sprite, onClick, size, fontSize);
            made[k].Rect().Place(RectTransform.BottomCenter, size, new Vector2(x + (k * step), bottom));
        }

        return made;
    }

    /// <summary>A round icon button: the icon on a white disc.</summary>
    public static Button IconButton(Component parent, string name, string iconKey, Action onClick, float size = 84f)
    {
        var disc = Ui.Image(parent, name, GameSprites.Of(GameSprites.ButtonWhite));
        disc.Rect().Place(RectTransform.Center, new Vector2(size, size));
        var icon = Ui.Image(disc, "Icon", GameSprites.Of(iconKey));
        icon.Rect().Stretch(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
        icon.RaycastTarget = false;
        var button = disc.Owner.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A dark rounded card for a screen's main content.</summary>
    public static Image Card(Component parent, string name, Vector2 size, Vector2 position)
    {
        var card = Ui.Image(parent, name, GameSprites.Of(GameSprites.PanelDark));
        card.Rect().Place(RectTransform.Center, size, position);
        return card;
    }

    /// <summary>
    /// The arrows and Enter drive while a level plays, so the buttons of its HUD are never focused; the
    /// ones a driver needs have a key of their own.
    /// </summary>
    public static void KeepKeysForDriving(Component hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        foreach (var control in hud.Owner.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            control.Navigable = false;
        }
    }

    /// <summary>A bar whose fill (0..1) shows a value; returns the fill.</summary>
    public static Image Bar(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fillColor)
    {
        var track = Ui.Panel(parent, name, new Color(1f, 1f, 1f, 0.14f), 7f);
        track.Rect().Place(anchor, size, position);
        track.RaycastTarget = false;
        var fill = Ui.Image(track, "Fill", null, fillColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 7f;
        fill.RaycastTarget = false;
        return fill;
    }
}
