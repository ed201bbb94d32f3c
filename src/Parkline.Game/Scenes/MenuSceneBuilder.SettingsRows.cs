using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    private static readonly Vector2 ChoiceSize = new(100f, 52f);
    private const float ChoiceStep = 104f;
    private const float RowLabelWidth = 150f;

    private static void RowLabel(Component card, string name, string label, Vector2 at) =>
        Label(card, name, label, 22f, RectTransform.TopLeft, new Vector2(RowLabelWidth, 52f), at, GamePalette.Mist, TextAnchor.MiddleLeft, FontWeight.Bold);

    /// <summary>A row of choices after its label at <paramref name="at"/>; returns the action that marks the current one.</summary>
    private Action Choices(Component card, string name, string label, Vector2 at, string[] names, Action<int> choose, Func<int> current)
    {
        RowLabel(card, name + "Label", label, at);
        var faces = new Image[names.Length];
        void Mark()
        {
            var chosen = current();
            for (var i = 0; i < faces.Length; i++)
            {
                faces[i].Sprite = GameSprites.Of(i == chosen ? GameSprites.ButtonGreen : GameSprites.ButtonBlue);
            }
        }

        for (var i = 0; i < names.Length; i++)
        {
            var index = i;
            var button = SpriteButton(card, name + names[i], names[i], GameSprites.ButtonBlue, () =>
            {
                Click();
                choose(index);
                Mark();
            }, ChoiceSize, RectTransform.TopLeft, new Vector2(at.X + RowLabelWidth + 10f + (i * ChoiceStep), at.Y), names[i].Length > 6 ? 15f : 18f);
            faces[i] = (Image)button.TargetGraphic!;
        }

        return Mark;
    }

    /// <summary>A volume slider (Left and Right move it a tenth) kept under <paramref name="key"/>; returns the action that shows the stored value.</summary>
    private Action VolumeRow(Component card, string name, string label, float y, string key)
    {
        RowLabel(card, name + "Label", label, new Vector2(30f, y - 14f));
        var slider = Ui.Slider(card, name, GamePalette.Shadow, GamePalette.Sun, 10f);
        slider.Rect().Place(RectTransform.TopLeft, new Vector2(290f, 24f), new Vector2(190f, y));
        slider.KeyStep = 0.1f;
        var runtime = _scene.Runtime;
        slider.OnValueChanged.AddListener(value => PlayerSettings.SetVolume(runtime, key, value));
        return () => slider.SetValueWithoutNotify(PlayerSettings.Volume(runtime, key));
    }

    /// <summary>The switch's "on" face: a whole disc over the "off" icon, so only one of the two shows.</summary>
    private static GameObject SwitchFace(Button button, string spriteKey)
    {
        var disc = Ui.Image(button, "On", GameSprites.Of(GameSprites.ButtonWhite));
        disc.RaycastTarget = false;
        var icon = Ui.Image(disc, "Icon", GameSprites.Of(spriteKey));
        icon.Rect().Stretch(15f, 15f, 15f, 15f);
        icon.RaycastTarget = false;
        return disc.Owner;
    }
}
