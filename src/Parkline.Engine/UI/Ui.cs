using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.UI;

/// <summary>
/// Builds UI elements the way a scene editor would: each call makes an object with a
/// RectTransform (filling its parent unless stated) and the components the element needs,
/// wired together. Reposition with <c>.Rect().Place(...)</c> or <c>.Rect().Stretch(...)</c>.
/// </summary>
public static class Ui
{
    /// <summary>A root canvas object in <paramref name="scene"/>.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group or panel root) filling its parent.</summary>
    public static RectTransform Element(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.Owner.Scene.Create(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static Panel Panel(Component parent, string name, Color color, float cornerRadius = 0f)
    {
        var panel = Element(parent, name).Owner.AddComponent<Panel>();
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    public static Image Image(Component parent, string name, Sprite? sprite, Color? color = null)
    {
        var image = Element(parent, name).Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text Text(Component parent, string name, string value, float fontSize = 28f, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Regular)
    {
        var text = Element(parent, name).Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = alignment;
        text.Weight = weight;
        return text;
    }

    /// <summary>A button: a background image (the target graphic) with a child "Text" label, 260×76 at the parent's centre.</summary>
    public static Button Button(Component parent, string name, string label, Action? onClick = null, Sprite? sprite = null,
        Color? color = null, float fontSize = 30f)
    {
        var background = Image(parent, name, sprite, color);
        background.Rect().Place(RectTransform.Center, new Vector2(260f, 76f));
        if (sprite is null)
        {
            background.CornerRadius = 14f;
        }

        var button = background.Owner.AddComponent<Button>();
        button.TargetGraphic = background;
        Text(background, "Text", label, fontSize, Color.White, TextAnchor.MiddleCenter, FontWeight.Bold);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A horizontal slider: a background, a "Fill Area/Fill" bar that follows the value, no handle; 400×28.</summary>
    public static Slider Slider(Component parent, string name, Color background, Color fill, float cornerRadius = 10f)
    {
        var back = Panel(parent, name, background, cornerRadius);
        back.Rect().Place(RectTransform.Center, new Vector2(400f, 28f));
        var area = Element(back, "Fill Area");
        var bar = Panel(area, "Fill", fill, cornerRadius);
        var slider = back.Owner.AddComponent<Slider>();
        slider.TargetGraphic = back;
        slider.FillRect = bar.Rect();
        slider.Value = 0f;
        return slider;
    }

    /// <summary>A toggle: a box (the target graphic) with a child "Checkmark", and a "Label" to its right; 300×56.</summary>
    public static Toggle Toggle(Component parent, string name, string label, bool isOn = false, Sprite? checkmark = null)
    {
        var root = Element(parent, name);
        root.Place(RectTransform.Center, new Vector2(300f, 56f));
        var box = Panel(root, "Background", new Color(1f, 1f, 1f, 0.95f), 8f);
        box.Rect().Place(RectTransform.MiddleLeft, new Vector2(48f, 48f), new Vector2(4f, 0f));
        var mark = Image(box, "Checkmark", checkmark, new Color(0.13f, 0.65f, 0.28f));
        mark.Rect().Stretch(8f, 8f, 8f, 8f);
        mark.RaycastTarget = false;
        var text = Text(root, "Label", label, 26f, Color.White, TextAnchor.MiddleLeft);
        text.Rect().Stretch(64f, 0f, 0f, 0f);
        var toggle = root.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A text box: a background (the target graphic), a "Placeholder" and a "Text"; 420×64.</summary>
    public static InputField InputField(Component parent, string name, string placeholder, int characterLimit = 0)
    {
        var back = Panel(parent, name, new Color(1f, 1f, 1f, 0.96f), 10f);
        back.Rect().Place(RectTransform.Center, new Vector2(420f, 64f));
        var hint = Text(back, "Placeholder", placeholder, 26f, new Color(0.45f, 0.47f, 0.52f), TextAnchor.MiddleLeft);
        hint.Rect().Stretch(16f, 0f, 16f, 0f);
        var typed = Text(back, "Text", "", 26f, new Color(0.1f, 0.11f, 0.14f), TextAnchor.MiddleLeft);
        typed.Rect().Stretch(16f, 0f, 16f, 0f);
        typed.WordWrap = false;
        var field = back.Owner.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.Placeholder = hint;
        field.TextComponent = typed;
        field.CharacterLimit = characterLimit;
        return field;
    }

    /// <summary>
    /// A scroll view filling its parent: a clipping "Viewport" and a "Content" that grows with
    /// its children, laid out as <paramref name="layout"/>; add items under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView ScrollView(Component parent, string name, LayoutKind layout, Color? background = null)
    {
        var root = Element(parent, name);
        if (background is { } color)
        {
            root.Owner.AddComponent<Panel>().Color = color;
        }
        else
        {
            // Catches the wheel and drags between items.
            root.Owner.AddComponent<Panel>().Color = Color.Clear;
        }

        var viewport = Element(root, "Viewport");
        viewport.Owner.AddComponent<RectMask>();
        var content = Element(viewport, "Content");
        content.AnchorMin = RectTransform.TopLeft;
        content.AnchorMax = layout == LayoutKind.Horizontal ? RectTransform.BottomLeft : RectTransform.TopRight;
        content.Pivot = RectTransform.TopLeft;
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var group = content.Owner.AddComponent<LayoutGroup>();
        group.Kind = layout;
        group.FitContent = true;
        var scroll = root.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = layout == LayoutKind.Horizontal;
        scroll.Vertical = layout != LayoutKind.Horizontal;
        return scroll;
    }
}
