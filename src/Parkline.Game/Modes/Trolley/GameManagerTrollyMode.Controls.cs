namespace Parkline.Game.Modes.Trolley;

public sealed partial class GameManagerTrollyMode
{
    /// <summary>The in-play layout button: steering wheel, touch buttons, tilt, and round again, for this level only.</summary>
    public void ControlChanger()
    {
        Runtime.Log.Info("controlChange:" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Core.Controls.CycleLayout();
    }
}
