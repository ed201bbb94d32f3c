using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Parking.Hud;
using Parkline.Game.Scenes.Assets;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

/// <summary>The on-screen driving controls of a level scene, shared by the scenes that drive a car.</summary>
internal static class DrivingButtonsBuilder
{
    /// <summary>
    /// The mobile control layouts under <paramref name="hud"/>: pedals, steering buttons, tilt,
    /// wheel and joystick, with the accelerator's pointer events calling <paramref name="down"/>
    /// and <paramref name="up"/>. Returns the accelerator and the brake.
    /// </summary>
    public static (TouchButton Accelerator, TouchButton Brake) Build(Canvas canvas, RectTransform hud, Action down, Action up)
    {
        // The controls object stays enabled through the intro, so the car drives (and brakes by
        // itself) the same way before the on-screen buttons come up.
        var controlsObject = Ui.Element(canvas, "Mobile Controls").Owner;
        var controls = controlsObject.AddComponent<MobileControls>();

        var gas = PedalButton(hud, "Accelerator", "GAS", GameSprites.ButtonGreen, new Vector2(-40f, -40f), new Vector2(140f, 170f));
        gas.Keys = [Key.W, Key.Up];
        gas.Axis = Engine.Input.InputAxes.Vertical;
        controls.Accelerator = gas;
        var brake = PedalButton(hud, "Brake", "BRAKE", GameSprites.ButtonRed, new Vector2(-200f, -40f), new Vector2(130f, 120f));
        brake.Keys = [Key.Space];
        controls.Brake = brake;
        var reverse = PedalButton(hud, "Reverse", "R", GameSprites.ButtonBlue, new Vector2(-200f, -176f), new Vector2(80f, 80f));
        controls.Reverse = reverse;
        var gasEvents = gas.Owner.AddComponent<ParkingPedalEvents>();
        gasEvents.Pedal = gas;
        gasEvents.Down = down;
        gasEvents.Up = up;

        var buttons = Ui.Element(hud, "Touch Buttons");
        controls.TouchButtonsGroup = buttons.Owner;
        var left = PedalButton(buttons, "Steer Left", "<", GameSprites.ButtonWhite, new Vector2(40f, -40f), new Vector2(120f, 120f), RectTransform.BottomLeft);
        left.Keys = [Key.A, Key.Left];
        controls.SteerLeft = left;
        var right = PedalButton(buttons, "Steer Right", ">", GameSprites.ButtonWhite, new Vector2(180f, -40f), new Vector2(120f, 120f), RectTransform.BottomLeft);
        right.Keys = [Key.D, Key.Right];
        controls.SteerRight = right;

        var tilt = Ui.Element(hud, "Tilt");
        controls.TiltGroup = tilt.Owner;
        ParkingSceneBuilder.Label(tilt, "Tilt Hint", "TILT TO STEER", 24f, RectTransform.BottomLeft, new Vector2(260f, 40f), new Vector2(40f, -80f), GamePalette.Paper, weight: FontWeight.Bold);

        var wheelGroup = Ui.Element(hud, "Steering Wheel");
        controls.SteeringWheelGroup = wheelGroup.Owner;
        var wheel = Ui.Image(wheelGroup, "Wheel", GameSprites.Of(GameSprites.Spinner), new Color(0.85f, 0.88f, 0.95f));
        wheel.Rect().Place(RectTransform.BottomLeft, new Vector2(220f, 220f), new Vector2(40f, -30f));
        controls.SteeringWheel = wheel.Owner.AddComponent<SteeringWheelControl>();

        var stick = Ui.Element(hud, "Joystick");
        controls.JoystickGroup = stick.Owner;
        var pad = Ui.Panel(stick, "Pad", new Color(1f, 1f, 1f, 0.2f), 90f);
        pad.Rect().Place(RectTransform.BottomLeft, new Vector2(180f, 180f), new Vector2(50f, -40f));
        controls.Joystick = pad.Owner.AddComponent<JoystickControl>();
        return (gas, brake);
    }

    internal static TouchButton PedalButton(RectTransform parent, string name, string label, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Ui.Image(parent, name, GameSprites.Of(sprite));
        image.Rect().Place(anchor ?? RectTransform.BottomRight, size, position);
        var text = SceneWidgets.Heading(image, "Label", label, 30f);
        text.Rect().Stretch();
        text.RaycastTarget = false;
        return image.Owner.AddComponent<TouchButton>();
    }
}
