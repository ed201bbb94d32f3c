using Parkline.Engine.Core;

namespace Parkline.Game.Soak;

/// <summary>The controllers' panel lists (menu and level): which one is showing.</summary>
internal static class PanelList
{
    /// <summary>The index of the first panel shown, or -1 when none is.</summary>
    public static int Shown(IReadOnlyList<GameObject> panels)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i].ActiveInHierarchy)
            {
                return i;
            }
        }

        return -1;
    }
}
