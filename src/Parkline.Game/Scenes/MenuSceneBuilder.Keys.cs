/*
 * Holds the table of controls and builds the dialog that lists it. KeyList is display text only:
 * no input is read from it, so a changed binding must be edited here by hand. BuildKeysDialog
 * turns each entry into a pair of labels and returns the dialog's object, which the caller opens
 * and the close button hides.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>What each key does, as the settings' key list shows it (the README's controls table says the same).</summary>
    internal static readonly (string Keys, string Action)[] KeyList =
    [
        ("Left / Right, A / D", "steer"),
        ("Up / W", "accelerate"),
        ("Down / S", "brake, then reverse"),
        ("Space", "brake"),
        ("E / Q", "gear up / down (manual gears)"),
        ("1  2  3", "right, left and roof mirror"),
        ("M", "mini-map"),
        ("H", "dashboard"),
        ("V", "change the steering layout"),
        ("T", "paint the snow with the mouse"),
        ("Escape", "pause, back, close"),
        ("Arrows / Tab", "move between buttons"),
        ("Enter", "press the highlighted button"),
    ];

    /// <summary>The key list, over the settings; its close button and the back key shut it.</summary>
    private GameObject BuildKeysDialog()
    {
        var (dialog, card) = Dialog("KeysDialog", new Vector2(760f, 640f), "KEYS", 44f);
        for (var i = 0; i < KeyList.Length; i++)
        {
            // The 13 rows just fit: the last starts at 522 and ends at 556, exactly where the
            // close button begins in the 640 high card. Another entry needs a taller card or
            // tighter rows.
            var y = 90f + (i * 36f);
            Label(card, "Key " + i, KeyList[i].Keys, 22f, RectTransform.TopLeft, new Vector2(260f, 34f), new Vector2(50f, y), GamePalette.Sun, TextAnchor.MiddleLeft, FontWeight.Bold);
            Label(card, "Action " + i, KeyList[i].Action, 22f, RectTransform.TopLeft, new Vector2(400f, 34f), new Vector2(320f, y), GamePalette.Paper, TextAnchor.MiddleLeft);
        }

        var close = SpriteButton(card, "Close", "CLOSE", GameSprites.ButtonBlue, () =>
        {
            Click();
            dialog.Owner.SetActive(false);
        }, new Vector2(220f, 64f), RectTransform.BottomCenter, new Vector2(0f, -20f), 26f);
        // The only button answers both the back key and, through the focus, Enter.
        close.IsCancel = true;
        close.FocusFirst = true;
        return dialog.Owner;
    }
}
