using Parkline.Engine.Core;
using Parkline.Engine.Input;

#pragma warning disable IDE1006 // The game's own field names.

namespace Parkline.Game.World.Marks;

/// <summary>
/// Switches a ground's finger painting and its corner view on and off with a key. The view
/// covers the top-left corner of the in-play interface, so it starts off and the player asks for it.
/// </summary>
public sealed class PaintViewKey : Component
{
    public const Key Shortcut = Key.T;

    public DrawWithMouse? view;

    protected override void OnUpdate()
    {
        if (view is not null && Runtime.Input.GetKeyDown(Shortcut))
        {
            view.Enabled = !view.Enabled;
        }
    }
}
