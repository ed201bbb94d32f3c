/*
 * Fits the played car with parking sensors and guide lines, then builds the HUD pieces that show
 * and switch them. BuildDrivingAids adds both components to the current rig's root, gives them one
 * shared car outline and takes their starting on/off state from the store. BuildSensorDisplay
 * draws the sensor arcs and the LINES button. The two methods meet in _sensors and _guideLines, so
 * the aids must be built before the display, which copies the _sensors reference while it is being
 * built.
 */
using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Parking.Aids;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

// The parking aids on the played car: its sensors with their beeps and HUD arcs, and the guide lines.
internal sealed partial class ParkingSceneBuilder
{
    /// <summary>Pieces in each guide line: enough that a full-lock curve looks round.</summary>
    public const int GuidePiecesPerLine = 12;

    /// <summary>
    /// Bearings in degrees of one bumper's sensors, mirrored about straight ahead. Both bumpers
    /// reuse them through k % PerBumper, so PerBumper must not exceed the length of this array.
    /// </summary>
    private static readonly float[] SensorAngles = [-50f, -17f, 17f, 50f];

    private ParkingSensors _sensors = null!;
    private GuideLines _guideLines = null!;

    private void BuildDrivingAids()
    {
        var root = _currentRig.Root;
        var outline = CarOutline.Of(_currentRig);
        var store = _scene.Runtime.Store;

        _sensors = root.AddComponent<ParkingSensors>();
        _sensors.Outline = outline;
        _sensors.SensorsOn = DrivingAids.SensorsOn(store);
        var sound = _scene.Create("Sensor Sound", root.Transform);
        _sensors.BeepSource = sound.AddComponent<AudioSource>();
        _sensors.BeepSource.Volume = 0.55f;
        _sensors.Beep = GameClips.Clip(GameClips.SensorBeep);
        // The tone needs its own source because it loops at its own volume, while the beep's
        // source gets no clip here and the beep is handed to the sensors separately.
        var tone = sound.AddComponent<AudioSource>();
        tone.Clip = GameClips.Clip(GameClips.SensorTone);
        tone.Loop = true;
        tone.Volume = 0.45f;
        _sensors.ToneSource = tone;

        _guideLines = root.AddComponent<GuideLines>();
        _guideLines.Outline = outline;
        _guideLines.Forward = DrivingAids.ForwardGuideLines(store);
        var holder = _scene.Create("Guide Lines", root.Transform);
        var line = _kit.Lamp(new Color(1f, 0.82f, 0.15f));
        // Two lines of 12 give 24 boxes, all sharing one lamp material. They start at zero offset
        // and unit size, so nothing here shapes a line.
        var pieces = new Transform[GuidePiecesPerLine * 2];
        for (var k = 0; k < pieces.Length; k++)
        {
            pieces[k] = Parts.Shape(_scene, "Guide " + k, holder.Transform, MeshKind.Box, line, Vector3.Zero, Vector3.One).Transform;
        }

        _guideLines.Pieces = pieces;
        _guideLines.Marks =
        [
            Parts.Shape(_scene, "Guide Mark 1 m", holder.Transform, MeshKind.Box, _kit.Lamp(new Color(1f, 0.2f, 0.12f)), Vector3.Zero, Vector3.One).Transform,
            Parts.Shape(_scene, "Guide Mark 2 m", holder.Transform, MeshKind.Box, line, Vector3.Zero, Vector3.One).Transform,
        ];
        _guideLines.Holder = holder;
    }

    /// <summary>The sensors' arcs at the middle left, and the button that shows the guide lines going forward.</summary>
    private void BuildSensorDisplay(RectTransform hud)
    {
        var holder = Ui.Element(hud, "Parking Sensors");
        holder.Place(RectTransform.MiddleLeft, new Vector2(170f, 224f), new Vector2(20f, 150f));
        var picture = Ui.Panel(holder, "Sensor Picture", Chip, 14f);
        picture.RaycastTarget = false;
        var car = Ui.Image(picture, "Car", null, GamePalette.Mist);
        car.CornerRadius = 10f;
        car.RaycastTarget = false;
        car.Rect().Place(RectTransform.Center, new Vector2(44f, 84f));
        var segments = new Image[ParkingSensors.Count];
        var places = new Vector2[ParkingSensors.Count * SensorDisplay.Rows];
        for (var k = 0; k < ParkingSensors.Count; k++)
        {
            // The first PerBumper sensors belong to the front and the rest to the rear.
            var rear = k >= ParkingSensors.PerBumper;
            var angle = SensorAngles[k % ParkingSensors.PerBumper] * (MathF.PI / 180f);
            for (var row = 0; row < SensorDisplay.Rows; row++)
            {
                var radius = 98f - (row * 14f);
                // Offsets grow downwards, so the front takes the minus sign to sit above the car.
                // Rows step inwards at radii 98, 84, 70 and so on, and 0.78 narrows the arc
                // sideways. A front sensor at 17 degrees in row 0 lands near (22, -94).
                places[(k * SensorDisplay.Rows) + row] = new Vector2(MathF.Sin(angle) * radius * 0.78f, (rear ? 1f : -1f) * MathF.Cos(angle) * radius);
            }

            var segment = Ui.Image(picture, $"Sensor {k}", null, Color.White);
            segment.CornerRadius = 4f;
            segment.RaycastTarget = false;
            segment.Rect().Place(RectTransform.Center, new Vector2(30f, 12f), places[k * SensorDisplay.Rows]);
            segments[k] = segment;
        }

        var display = holder.Owner.AddComponent<SensorDisplay>();
        display.Sensors = _sensors;
        display.Segments = segments;
        display.Places = places;
        display.Picture = picture.Owner;
        picture.Owner.SetActive(false);

        var store = _scene.Runtime.Store;
        // Flips the live component first and then stores the new value, which BuildDrivingAids
        // reads back the next time the scene is built.
        var lines = SceneWidgets.Button(hud, "Guide Lines Toggle", "LINES", GameSprites.ButtonBlue, () =>
        {
            _guideLines.Forward = !_guideLines.Forward;
            DrivingAids.SetForwardGuideLines(store, _guideLines.Forward);
        }, new Vector2(100f, 46f), 20f);
        lines.Rect().Place(RectTransform.TopLeft, new Vector2(100f, 46f), new Vector2(672f, 106f));
        lines.Shortcut = Key.G;
    }
}
