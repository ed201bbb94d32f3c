using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Menu;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>The line that says why a link did not open: bottom left, clear of the menu's buttons, above every panel.</summary>
    private void BuildNotice()
    {
        var holder = Ui.Element(_overlayCanvas, "Notice");
        var notice = holder.Owner.AddComponent<ScreenNotice>();
        var box = Ui.Panel(holder, "Box", GamePalette.Shadow, 24f);
        box.Rect().Place(RectTransform.BottomLeft, new Vector2(740f, 56f), new Vector2(48f, -34f));
        box.RaycastTarget = false;
        var line = Label(box, "Line", "", 24f, RectTransform.Center, new Vector2(700f, 44f), Vector2.Zero, GamePalette.Sun, weight: FontWeight.Bold);
        line.RaycastTarget = false;
        box.Owner.SetActive(false);
        notice.Box = box.Owner;
        notice.Line = line;
    }
}
