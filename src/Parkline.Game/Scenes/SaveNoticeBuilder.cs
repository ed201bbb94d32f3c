using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Profile;

namespace Parkline.Game.Scenes;

/// <summary>The save notice: a thin strip near the top of the screen, above every other screen, that never takes the pointer.</summary>
public static class SaveNoticeBuilder
{
    public const string ObjectName = "Save Notice";

    /// <summary>Above the ad layer's cover, so the player sees it whatever is showing.</summary>
    public const int SortOrder = AdLayerBuilder.CoverSortOrder + 1;

    public static SaveNotice Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = Ui.Canvas(scene, ObjectName, SortOrder);
        var strip = Ui.Panel(canvas, "Strip", new Color(0.45f, 0.06f, 0.05f, 0.92f), 12f);
        // Under the menu's top row of counters, which it would otherwise hide.
        strip.Rect().Place(RectTransform.TopCenter, new Vector2(640f, 40f), new Vector2(0f, 86f));
        strip.RaycastTarget = false;
        var line = Ui.Text(strip, "Line", SaveNotice.DiskFullLine, 22f, GamePalette.Paper, TextAnchor.MiddleCenter, FontWeight.Bold);
        line.RaycastTarget = false;
        strip.Owner.SetActive(false);

        var notice = canvas.Owner.AddComponent<SaveNotice>();
        notice.Strip = strip.Owner;
        notice.Line = line;
        return notice;
    }
}
