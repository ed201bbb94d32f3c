using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Parking.Hud;

namespace Parkline.Game.Scenes;

// The driver's seat: the dashboard band under the speedometer and the three mirrors where a driver looks.
internal sealed partial class ParkingSceneBuilder
{
    /// <summary>The dashboard band, behind the speed and gear readout, hidden until the camera takes the driver's seat.</summary>
    private static GameObject BuildCockpitFrame(RectTransform hud)
    {
        var band = Ui.Panel(hud, "Cockpit Dashboard", new Color(0.07f, 0.07f, 0.08f, 0.97f), 28f);
        band.RaycastTarget = false;
        band.Rect().Place(RectTransform.BottomCenter, new Vector2(3000f, 150f), new Vector2(0f, 20f));
        var trim = Ui.Image(band, "Trim", null, new Color(0.22f, 0.23f, 0.26f, 1f));
        trim.RaycastTarget = false;
        trim.Rect().Place(RectTransform.TopCenter, new Vector2(3000f, 6f));
        band.Owner.SetActive(false);
        return band.Owner;
    }

    private void BuildCockpit(GameObject frame)
    {
        var cockpit = _hud.Owner.AddComponent<CockpitView>();
        cockpit.Camera = _manager.CameraControl;
        cockpit.Frame = frame;
        cockpit.Dashboard = _manager.dashboard;
        cockpit.Mirrors = _mirrorViews;
        cockpit.MirrorButtons = _mirrorButtons;
        var size = new Vector2(256f, 148f);
        cockpit.CockpitPlaces =
        [
            (RectTransform.MiddleRight, size, new Vector2(-24f, -50f)),
            (RectTransform.MiddleLeft, size, new Vector2(20f, -50f)),
            (RectTransform.TopCenter, new Vector2(300f, 110f), new Vector2(0f, 200f)),
        ];
    }
}
