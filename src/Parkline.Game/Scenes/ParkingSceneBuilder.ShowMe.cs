/*
 * Creates the ShowMeDemo component and fills in what it works with: the level, the timed flag, a
 * banner under the given in-play element, two marker materials and a fixed set of path markers.
 * Level must be chosen before this runs, since it is copied into the demo here.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Parking.ShowMe;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

// "Show me": the demonstration's driver, its strip of text and the markers of the path ahead.
internal sealed partial class ParkingSceneBuilder
{
    /// <summary>Markers of the path ahead: at 0.6 m apart, some 36 m of it.</summary>
    public const int ShowMeMarkers = 60;

    private void BuildShowMe(RectTransform inPlay)
    {
        var demo = _scene.Create("Show Me Demo").AddComponent<ShowMeDemo>();
        demo.Level = Level;
        demo.Timed = Timed;
        var banner = Ui.Panel(inPlay, "Show Me Banner", new Color(0.05f, 0.35f, 0.2f, 0.9f), 14f);
        banner.RaycastTarget = false;
        banner.Rect().Place(RectTransform.BottomCenter, new Vector2(900f, 56f), new Vector2(0f, -136f));
        demo.BannerText = Label(banner, "Text", ShowMeDemo.DrivingText, 24f, RectTransform.Center, new Vector2(880f, 48f), Vector2.Zero, GamePalette.Paper, weight: FontWeight.Bold);
        demo.Banner = banner.Owner;

        var holder = _scene.Create("Show Me Path");
        // Every marker starts with the forward material; the reverse one is only handed to the
        // demo.
        demo.ForwardMarker = _kit.Lamp(new Color(0.2f, 0.9f, 1f));
        demo.ReverseMarker = _kit.Lamp(new Color(1f, 0.55f, 0.15f));
        var markers = new Transform[ShowMeMarkers];
        for (var k = 0; k < markers.Length; k++)
        {
            // The markers are flat discs, all made at the holder's origin; their places along the
            // path are not set here.
            markers[k] = Parts.Shape(_scene, "Path " + k, holder.Transform, MeshKind.Cylinder, demo.ForwardMarker, Vector3.Zero, new Vector3(0.28f, 0.02f, 0.28f)).Transform;
        }

        demo.Markers = markers;
        demo.MarkerHolder = holder;
    }
}
