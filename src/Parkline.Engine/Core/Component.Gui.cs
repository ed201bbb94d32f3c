using Parkline.Engine.UI;

namespace Parkline.Engine.Core;

public abstract partial class Component
{
    /// <summary>
    /// The immediate-mode pass: called once per drawn frame, after every canvas, while the
    /// component is enabled and its object active. Draw in window pixels through <paramref name="gui"/>.
    /// Headless runs draw nothing and never call it.
    /// </summary>
    protected virtual void OnGui(IOverlay gui)
    {
    }

    internal void InvokeGui(IOverlay gui) => OnGui(gui);
}
