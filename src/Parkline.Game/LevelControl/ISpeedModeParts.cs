using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.LevelControl;

/// <summary>The speed-mode toggles of a parking controller and the strip that names the chosen mode.</summary>
public interface ISpeedModeParts
{
    /// <summary>The three toggles, element n − 1 for speed mode n.</summary>
    IReadOnlyList<Toggle> SpeedToggles { get; }

    /// <summary>The toggles' backgrounds: normal, medium, high.</summary>
    Image? NormalBackground { get; }

    Image? MediumBackground { get; }

    Image? HighBackground { get; }

    /// <summary>The message line and the strip that holds it.</summary>
    Text? SpeedMessage { get; }

    GameObject? SpeedMessageBar { get; }
}
