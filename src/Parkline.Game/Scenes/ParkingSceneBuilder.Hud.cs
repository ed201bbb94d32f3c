/*
 * Builds the interface seen while driving and hands its pieces to the controller in _manager,
 * which the buttons then call back. BuildHud makes an "In Play" root holding the intro, the
 * initially hidden gameplay layer and the hints, and fills them through one helper per group of
 * controls. Objects meant to appear later are created inactive and passed on by reference. The
 * vehicles, the mirror cameras and textures, the sensors and the guide lines must exist before
 * BuildHud runs, because the helpers read them. Mirrors, their keys and their views share one
 * index: 0 right, 1 left, 2 roof.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Hud;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

internal sealed partial class ParkingSceneBuilder
{
    private static readonly Color Chip = new(0.04f, 0.08f, 0.14f, 0.72f);
    /// <summary>
    /// The position in this array is the mode number passed to Toggle_Value, so reordering the
    /// names changes what the toggles do.
    /// </summary>
    private static readonly string[] SpeedNames = ["NORMAL", "MEDIUM", "HIGH"];
    /// <summary>
    /// The position here is the layout number passed to Controls, so the order matters as much as
    /// the text.
    /// </summary>
    private static readonly string[] LayoutNames = ["BUTTONS", "TILT", "WHEEL"];

    /// <summary>The keys of the right, left and roof mirrors: each shows its view and closes it again.</summary>
    private static readonly Key[] MirrorKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    /// <summary>
    /// Filled by BuildMirrors and switched in pairs by ShowMirror. Both arrays also go to the
    /// cockpit view, whose list of places must follow the same order.
    /// </summary>
    private readonly GameObject[] _mirrorButtons = new GameObject[3];
    private readonly GameObject[] _mirrorViews = new GameObject[3];
    private GameObject _controlButton = null!;
    private RectTransform _mirrorButtonPanel = null!;
    private RectTransform _mirrorViewPanel = null!;
    private RectTransform _hud = null!;
    private readonly List<GameObject> _hints = [];
    private CompleteStatus? _finish;

    /// <summary>
    /// The order of the helper calls matters. The cockpit band is created before the dashboard so
    /// that it lies behind the readout, and BuildCockpit comes after BuildMirrors and
    /// BuildDashboard because it takes the finished mirror views and _manager.dashboard.
    /// </summary>
    private void BuildHud()
    {
        var inPlay = Ui.Element(_canvas, "In Play");
        _manager.Refrence.Add(inPlay.Owner);

        var intro = Ui.Element(inPlay, "Intro");
        _manager.onStart = intro.Owner;
        var banner = Ui.Panel(intro, "Banner", Chip, 18f);
        // ClockRoom is 0 on untimed levels and 96 on timed ones, so the banner starts at 70 or at
        // 166. The clock spans 10 to 98, which leaves it clear.
        banner.Rect().Place(RectTransform.TopCenter, new Vector2(620f, 150f), new Vector2(0f, 70f + ClockRoom));
        var title = SceneWidgets.Heading(banner, "Level", $"LEVEL {Level.Number}", 52f, GamePalette.Sun);
        title.Rect().Place(RectTransform.TopCenter, new Vector2(600f, 64f), new Vector2(0f, 14f));
        Label(banner, "Name", Level.Name.ToUpperInvariant(), 28f, RectTransform.TopCenter, new Vector2(600f, 36f), new Vector2(0f, 78f));
        Label(banner, "Goal", Timed ? "Park in the green bay before the clock runs out" : "Park in the green bay without touching anything", 20f, RectTransform.TopCenter, new Vector2(600f, 30f), new Vector2(0f, 112f), GamePalette.Mist);

        if (Timed)
        {
            // The parent is inPlay and not the gameplay layer, which is still inactive during the
            // intro and would hide the clock with it.
            BuildClock(inPlay);
        }

        var play = Ui.Element(inPlay, "Gameplay");
        play.Owner.SetActive(false);
        _manager.gamePlay = play.Owner;
        _hud = play;

        BuildStatus(play);
        BuildSpeedModes(play);
        BuildLayoutButtons(play);
        BuildMirrors(play);
        BuildDriving(play);
        var cockpitFrame = BuildCockpitFrame(play);
        BuildDashboard(play);
        BuildCockpit(cockpitFrame);
        BuildMiniMap(play);
        BuildSensorDisplay(play);
        BuildHints(inPlay);
        BuildShowMe(inPlay);
        SceneWidgets.KeepKeysForDriving(play);
    }

    /// <summary>
    /// Places the level and hits boxes, the pause button and the crash overlay. The number labels
    /// go to the controller so that it can rewrite them during play, and the overlay starts hidden.
    /// </summary>
    private void BuildStatus(RectTransform hud)
    {
        var level = Ui.Panel(hud, "Level Box", Chip, 14f);
        level.Rect().Place(RectTransform.TopLeft, new Vector2(130f, 74f), new Vector2(20f, 18f));
        Label(level, "Caption", "LEVEL", 18f, RectTransform.TopCenter, new Vector2(120f, 24f), new Vector2(0f, 6f), GamePalette.Mist);
        _manager.LevelsCount = Label(level, "Number", Level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), 34f,
            RectTransform.TopCenter, new Vector2(120f, 40f), new Vector2(0f, 30f), GamePalette.Paper, weight: FontWeight.Bold);

        var hits = Ui.Panel(hud, "Hits Box", Chip, 14f);
        hits.Rect().Place(RectTransform.TopLeft, new Vector2(150f, 74f), new Vector2(160f, 18f));
        Label(hits, "Caption", "HITS LEFT", 18f, RectTransform.TopCenter, new Vector2(140f, 24f), new Vector2(0f, 6f), GamePalette.Mist);
        _manager.Hit_Count = Label(hits, "Count", FailedStatus.Allowance.ToString(System.Globalization.CultureInfo.InvariantCulture), 34f,
            RectTransform.TopCenter, new Vector2(140f, 40f), new Vector2(0f, 30f), GamePalette.Sun, weight: FontWeight.Bold);

        // The tutorial's camera is reset before the pause takes hold. _tutorial is read when the
        // button is pressed and may be null, in which case only the pause happens.
        var pause = SceneWidgets.IconButton(hud, "Pause", GameSprites.Pause, () => { _tutorial?.CameraReset(); _manager.Pause(); }, 76f);
        pause.Rect().Place(RectTransform.TopRight, new Vector2(76f, 76f), new Vector2(-24f, BannerClearance + 8f));

        var crash = Ui.Panel(hud, "Crash", new Color(0.9f, 0.1f, 0.05f, 0.28f));
        // The overlay must not take pointer input, or it would block the controls beneath it while
        // it shows.
        crash.RaycastTarget = false;
        var crashText = SceneWidgets.Heading(crash, "Crash Text", "CRASH!", 64f, GamePalette.Alert);
        crashText.Rect().Place(RectTransform.Center, new Vector2(500f, 90f), new Vector2(0f, -120f));
        crash.Owner.SetActive(false);
        _manager.CrashImage = crash.Owner;

        BuildWarningSign();
    }

    /// <summary>The template of the sign shown over a touched obstacle: a red-rimmed triangle with an exclamation mark.</summary>
    private void BuildWarningSign()
    {
        // The inactive parent keeps the template out of sight, while the sign's own active flag
        // stays on. A copy placed under an active parent can therefore show without being switched
        // on first.
        var templates = _scene.Create("Templates");
        templates.SetActive(false);
        var sign = Parts.Group(_scene, "Hit Warning", templates.Transform, Vector3.Zero);
        sign.AddComponent<hitWarningLookAt>();
        var red = _kit.Lamp(new Color(1f, 0.15f, 0.1f));
        var yellow = _kit.Lamp(new Color(1f, 0.85f, 0.1f));
        // A cone squeezed to 0.12 in depth reads as a flat triangle. The later layers sit further
        // forward, with centres at 0, 0.05 and 0.12, so the yellow face is not buried in the rim
        // nor the mark in the face.
        Parts.Shape(_scene, "Rim", sign.Transform, MeshKind.Cone, red, Vector3.Zero, new Vector3(1.3f, 1.2f, 0.12f), new Vector3(0f, 0f, 0f));
        Parts.Shape(_scene, "Face", sign.Transform, MeshKind.Cone, yellow, new Vector3(0f, 0.02f, 0.05f), new Vector3(1f, 0.95f, 0.1f));
        Parts.Shape(_scene, "Bar", sign.Transform, MeshKind.Box, red, new Vector3(0f, 0.05f, 0.12f), new Vector3(0.1f, 0.4f, 0.05f));
        Parts.Shape(_scene, "Dot", sign.Transform, MeshKind.Box, red, new Vector3(0f, -0.28f, 0.12f), new Vector3(0.1f, 0.1f, 0.05f));
        _manager.HitWarningSignPrefab = sign;
    }

    /// <summary>
    /// Builds three toggles in one group, so that choosing a speed releases the previous one, and
    /// the message bar that goes with them. The toggles are added to the controller's list in mode
    /// order.
    /// </summary>
    private void BuildSpeedModes(RectTransform hud)
    {
        var strip = Ui.Panel(hud, "Speed Modes", Chip, 14f);
        // On a timed level the clock takes the top centre; the speed modes go to the bottom centre.
        if (Timed)
        {
            strip.Rect().Place(RectTransform.BottomCenter, new Vector2(420f, 56f), new Vector2(0f, -22f));
        }
        else
        {
            strip.Rect().Place(RectTransform.TopCenter, new Vector2(420f, 56f), new Vector2(0f, 18f));
        }
        var group = strip.Owner.AddComponent<ToggleGroup>();
        Image[] backgrounds = new Image[3];
        for (var k = 0; k < 3; k++)
        {
            // The handler needs its own copy: the lambda would otherwise share the loop variable,
            // and each toggle would report 3 after the loop ends.
            var mode = k;
            var root = Ui.Element(strip, SpeedNames[k]);
            // Left edges fall at 8, 144 and 280. The last toggle ends at 412, inside the 420 wide
            // strip.
            root.Place(RectTransform.MiddleLeft, new Vector2(132f, 44f), new Vector2(8f + (k * 136f), 0f));
            var image = Ui.Image(root, "Background", null, GameManager.UnselectedToggleColor);
            image.CornerRadius = 10f;
            backgrounds[k] = image;
            Label(root, "Label", SpeedNames[k], 20f, RectTransform.Center, new Vector2(124f, 40f), Vector2.Zero, GamePalette.Paper, weight: FontWeight.Bold);
            var toggle = root.Owner.AddComponent<Toggle>();
            toggle.TargetGraphic = image;
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on =>
            {
                // A change in the group also notifies the toggle being switched off. Only the one
                // switched on may report its mode, or the old choice could be sent as well.
                if (on)
                {
                    _manager.Toggle_Value(mode);
                }
            });
            _manager.Toggles.Add(toggle);
        }

        _manager.DefaultToggleImage = backgrounds[0];
        _manager.MediumToggleImage = backgrounds[1];
        _manager.HIghToggleImage = backgrounds[2];

        // The bar spans 150 to 200 from the top, just above the roof mirror's view at 212. The
        // controller receives both the text and the bar, since the text shows only while its
        // parent is active.
        var bar = Ui.Panel(hud, "Speed Message", new Color(0.1f, 0.45f, 0.2f, 0.9f), 12f);
        bar.Rect().Place(RectTransform.TopCenter, new Vector2(460f, 50f), new Vector2(0f, 150f));
        _manager.ShowSpeedTextMedium = Label(bar, "Text", "", 24f, RectTransform.Center, new Vector2(440f, 44f), Vector2.Zero, GamePalette.Paper, weight: FontWeight.Bold);
        bar.Owner.SetActive(false);
        _manager.bar = bar.Owner;
    }

    /// <summary>
    /// Lays out the row of buttons under the level box. The strip ends at 330, SWITCH covers 338 to
    /// 458 and DASH 466 to 566. The map button at 574 and the guide line button at 672 continue the
    /// row from other methods, so widening one means moving those to its right.
    /// </summary>
    private void BuildLayoutButtons(RectTransform hud)
    {
        var strip = Ui.Panel(hud, "Layouts", Chip, 14f);
        strip.Rect().Place(RectTransform.TopLeft, new Vector2(310f, 50f), new Vector2(20f, 104f));
        for (var k = 0; k < 3; k++)
        {
            var layout = k;
            var button = SceneWidgets.Button(strip, LayoutNames[k], LayoutNames[k], GameSprites.ButtonBlue, () => _manager.Controls(layout), new Vector2(96f, 40f), 16f);
            button.Rect().Place(RectTransform.MiddleLeft, new Vector2(96f, 40f), new Vector2(6f + (k * 100f), 0f));
        }

        var changer = SceneWidgets.Button(hud, "Control Changer", "SWITCH", GameSprites.ButtonOrange, _manager.ControlChanger, new Vector2(120f, 46f), 20f);
        changer.Rect().Place(RectTransform.TopLeft, new Vector2(120f, 46f), new Vector2(338f, 106f));
        changer.Shortcut = Key.V;
        _controlButton = changer.Owner;

        // The dashboard is built after this button, so the lambda looks it up on each press. A
        // missing dashboard counts as hidden, and the press then asks for it to be shown.
        var dash = SceneWidgets.Button(hud, "Dashboard Toggle", "DASH", GameSprites.ButtonBlue, () => _manager.ActiveDashboard(!(_manager.dashboard?.ActiveSelf ?? false)), new Vector2(100f, 46f), 20f);
        dash.Rect().Place(RectTransform.TopLeft, new Vector2(100f, 46f), new Vector2(466f, 106f));
        dash.Shortcut = Key.H;
    }

    /// <summary>
    /// Builds an opening button and a hidden view for each mirror. The cameras and textures are
    /// taken by the same index, so their arrays must be filled beforehand in the order right, left,
    /// roof.
    /// </summary>
    private void BuildMirrors(RectTransform hud)
    {
        _mirrorButtonPanel = Ui.Element(hud, "Mirror Buttons");
        _mirrorViewPanel = Ui.Element(hud, "Mirror Views");
        for (var k = 0; k < 3; k++)
        {
            var index = k;
            var button = SceneWidgets.Button(_mirrorButtonPanel, MirrorNames[k] + " Mirror Button", MirrorNames[k].ToUpperInvariant(), GameSprites.ButtonBlue,
                () => ShowMirror(index, true), new Vector2(86f, 44f), 18f);
            // Right edges fall at 120, 212 and 304 from the screen's edge. Buttons 86 wide leave
            // gaps of 6, and the first stays clear of the pause button, which reaches 100.
            button.Rect().Place(RectTransform.TopRight, new Vector2(86f, 44f), new Vector2(-120f - (k * 92f), BannerClearance + 14f));
            button.Shortcut = MirrorKeys[k];
            _mirrorButtons[k] = button.Owner;

            var frame = Ui.Panel(_mirrorViewPanel, MirrorNames[k] + " Mirror", new Color(0.05f, 0.05f, 0.06f, 0.95f), 10f);
            var (anchor, place) = k switch
            {
                0 => (RectTransform.TopRight, new Vector2(-24f, BannerClearance + 100f)),
                1 => (RectTransform.TopLeft, new Vector2(20f, 170f)),
                // Below the row of HUD buttons and the speed message, so the view never covers them.
                _ => (RectTransform.TopCenter, new Vector2(0f, 212f)),
            };
            frame.Rect().Place(anchor, new Vector2(256f, 148f), place);
            var picture = frame.Owner.AddComponent<ParkingMirrorView>();
            picture.Camera = _mirrorCameras[k];
            var raw = Ui.Element(frame, "Picture").Owner.AddComponent<RawImage>();
            raw.Texture = _mirrorTextures[k];
            raw.Rect().Stretch(6f, 6f, 6f, 6f);
            // The picture lets the pointer through to the frame, which is itself the close button,
            // so a press anywhere on the view closes it.
            raw.RaycastTarget = false;
            var close = frame.Owner.AddComponent<Button>();
            close.TargetGraphic = frame;
            // The same key as the opening button works as a toggle because ShowMirror leaves just
            // one of the two objects active.
            close.Shortcut = MirrorKeys[k];
            close.OnClick.AddListener(() => ShowMirror(index, false));
            frame.Owner.SetActive(false);
            _mirrorViews[k] = frame.Owner;
        }
    }

    /// <summary>
    /// Swaps a mirror's button for its view or back, then reports both new states to the tutorial
    /// if there is one. The index must be 0, 1 or 2: other values fail at the array access, so the
    /// default branch handles only the roof mirror.
    /// </summary>
    private void ShowMirror(int index, bool show)
    {
        _mirrorButtons[index].SetActive(!show);
        _mirrorViews[index].SetActive(show);
        switch (index)
        {
            case 0:
                _tutorial?.RightMirrorSetActive(!show);
                _tutorial?.R_MirrorSetActive(show);
                break;
            case 1:
                _tutorial?.LeftMirrorSetActive(!show);
                _tutorial?.L_MirrorSetActive(show);
                break;
            default:
                _tutorial?.TopMirrorSetActive(!show);
                _tutorial?.T_MirrorSetActive(show);
                break;
        }
    }

    /// <summary>
    /// The builder returns the gas object first and the brake second. The tuple assignment relies
    /// on that order, and the controller's two pointer methods receive the presses and releases.
    /// </summary>
    private void BuildDriving(RectTransform hud) =>
        (_manager.RacePRessing, _manager.brakePREssing) = DrivingButtonsBuilder.Build(_canvas, hud, _manager.Pointer_Down, _manager.Pointer_Up);

    /// <summary>
    /// Builds the speed and gear readout and starts it hidden. It must be stored in
    /// _manager.dashboard before BuildCockpit runs, which copies that reference.
    /// </summary>
    private void BuildDashboard(RectTransform hud)
    {
        var dashboard = Ui.Panel(hud, "Dashboard", Chip, 16f);
        dashboard.Rect().Place(RectTransform.BottomCenter, new Vector2(300f, 96f), new Vector2(0f, -24f));
        var speed = Label(dashboard, "Speed", "0", 40f, RectTransform.MiddleLeft, new Vector2(150f, 60f), new Vector2(12f, -8f), GamePalette.Paper, weight: FontWeight.Bold);
        Label(dashboard, "Unit", "KM/H", 16f, RectTransform.MiddleLeft, new Vector2(150f, 22f), new Vector2(12f, 30f), GamePalette.Mist);
        var gear = Label(dashboard, "Gear", "1", 40f, RectTransform.MiddleRight, new Vector2(110f, 60f), new Vector2(-12f, -8f), GamePalette.Sun, weight: FontWeight.Bold);
        Label(dashboard, "Gear Caption", "GEAR", 16f, RectTransform.MiddleRight, new Vector2(110f, 22f), new Vector2(-12f, 30f), GamePalette.Mist);
        var readout = dashboard.Owner.AddComponent<ParkingDashboard>();
        readout.Speed = speed;
        readout.Gear = gear;
        dashboard.Owner.SetActive(false);
        _manager.dashboard = dashboard.Owner;
    }

    /// <summary>Height of the mini-map's camera over the ground, metres.</summary>
    public const float MiniMapHeight = 60f;

    /// <summary>A small map in a corner, behind its button: a camera looking straight down on the car, drawn every few frames.</summary>
    private void BuildMiniMap(RectTransform hud)
    {
        var holder = _scene.Create("Mini Map Camera");
        var camera = holder.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 22f;
        camera.RenderInterval = 3;
        camera.Depth = -2f;
        // Twice the camera's height of 60, so ground lying well below the start is still drawn.
        camera.FarClip = 120f;
        // A square texture suits the square frame: 176 less 6 on each side leaves 164 by 164, so
        // the map is not stretched.
        var texture = new RenderTexture(200, 200, "Mini map");
        camera.TargetTexture = texture;
        // Over whichever vehicle the profile chose, at the map's own height; the heading is the map's.
        holder.Transform.Position = Level.Start.Position + new Vector3(0f, MiniMapHeight, 0f);
        holder.AddComponent<miniCameraScript>().MiniMapTarget = [.. _manager.Tarvo.Select(v => v.Transform)];
        var follow = holder.AddComponent<ParkingMiniMap>();
        follow.Target = _currentRig.Root.Transform;

        // The car's own mark on the map: an arrow high over it, following its ground position and heading.
        var marker = Parts.Group(_scene, "Mini Map Marker", null, Level.Start.Position + new Vector3(0f, MiniMapHeight - 20f, 0f));
        // Turned 90 degrees about X, the flattened cone lies level and shows its broad side to the
        // camera above. The marker starts at 40 above the start, between the car and the camera at
        // 60.
        Parts.Shape(_scene, "Arrow", marker.Transform, MeshKind.Cone, _kit.Lamp(new Color(1f, 0.85f, 0.1f)), Vector3.Zero, new Vector3(2.4f, 3.4f, 0.2f), new Vector3(90f, 0f, 0f));
        marker.AddComponent<FollowCharacter>().MainTarget = _currentRig.Root.Transform;

        var frame = Ui.Panel(hud, "Mini Map", new Color(0.05f, 0.05f, 0.06f, 0.9f), 12f);
        // Below the right mirror's view and above the pedals, so the three pictures never cover each other.
        frame.Rect().Place(RectTransform.MiddleRight, new Vector2(176f, 176f), new Vector2(-20f, 40f));
        frame.RaycastTarget = false;
        var raw = Ui.Element(frame, "Map").Owner.AddComponent<RawImage>();
        raw.Texture = texture;
        raw.Rect().Stretch(6f, 6f, 6f, 6f);
        raw.RaycastTarget = false;
        // The map component gets the frame because the button below switches only the frame, not
        // the camera object.
        follow.Frame = frame.Owner;

        // A second view of the whole level costs a frame's worth of drawing: the map is the player's choice.
        frame.Owner.SetActive(false);
        var toggle = SceneWidgets.Button(hud, "Mini Map Toggle", "MAP", GameSprites.ButtonBlue, () => frame.Owner.SetActive(!frame.Owner.ActiveSelf), new Vector2(90f, 46f), 20f);
        toggle.Rect().Place(RectTransform.TopLeft, new Vector2(90f, 46f), new Vector2(574f, 106f));
        toggle.Shortcut = Key.M;
    }

    /// <summary>
    /// Creates the reverse hint, the hand and two confetti bursts, all inactive and deaf to the
    /// pointer, and hands them to the controller. They hang under inPlay, so they do not depend on
    /// the gameplay layer being active.
    /// </summary>
    private void BuildHints(RectTransform inPlay)
    {
        var reverse = Ui.Panel(inPlay, "Reverse Text", new Color(0.1f, 0.35f, 0.7f, 0.9f), 14f);
        // Low over the dashboard, clear of the middle of the view where the bay and its arrow are.
        reverse.Rect().Place(RectTransform.BottomCenter, new Vector2(560f, 70f), new Vector2(0f, -136f));
        Label(reverse, "Text", "BACK UP INTO THE BAY: HOLD S OR R + GAS", 24f, RectTransform.Center, new Vector2(540f, 60f), Vector2.Zero, GamePalette.Paper, weight: FontWeight.Bold);
        reverse.RaycastTarget = false;
        reverse.Owner.SetActive(false);
        _manager.ReverseText = reverse.Owner;

        var hand = Ui.Image(inPlay, "Hand Tutorial", GameSprites.Of(GameSprites.Back), GamePalette.Sun);
        hand.Rect().Place(RectTransform.BottomRight, new Vector2(80f, 80f), new Vector2(-290f, -190f));
        hand.RaycastTarget = false;
        hand.Owner.SetActive(false);
        _manager.HandTutorial = hand.Owner;

        for (var k = 0; k < 2; k++)
        {
            var burst = Ui.Image(inPlay, "Confetti " + k, GameSprites.Of(GameSprites.Glow), k == 0 ? GamePalette.Sun : GamePalette.Go);
            // The two bursts mirror each other in the top corners, 60 in from the left and 60 in
            // from the right.
            burst.Rect().Place(k == 0 ? RectTransform.TopLeft : RectTransform.TopRight, new Vector2(360f, 360f), new Vector2(k == 0 ? 60f : -60f, 40f));
            burst.RaycastTarget = false;
            burst.Owner.SetActive(false);
            _manager.Confeti_Particles.Add(burst.Owner);
        }

        // The parking modes' finish takes the controller's confetti; the timed one has its own list.
        if (Timed && _finish is not null)
        {
            // This copies the list, so it has to follow the loop that fills it: bursts added to
            // the controller later would not reach the timed finish.
            _finish.ConfetiParticles = [.. _manager.Confeti_Particles];
        }
    }
}
