using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.UI;

namespace Parkline.Vehicles;

/// <summary>
/// Shows or hides the on-screen driving controls by <see cref="VehicleSettings.OnScreenControls"/>. Hidden
/// controls stay laid out and keep reading their keys, but draw nothing and let the pointer through (a
/// canvas group on each), so in the automatic mode a press where one of them is can bring them all back;
/// the keyboard or a gamepad driving hides them again.
/// </summary>
internal sealed class OnScreenVisibility
{
    private const float DrivingInput = 0.05f;

    private readonly List<CanvasGroup> _groups = [];
    private readonly List<RectTransform> _pressAreas = [];
    private bool _collected;
    private bool? _shown;
    private bool _pointerChose;

    public bool Shown => _shown ?? true;

    public void Update(MobileControls controls, OnScreenControls mode)
    {
        if (!_collected)
        {
            Collect(controls);
        }

        var input = controls.Runtime.Input;
        bool show;
        switch (mode)
        {
            case OnScreenControls.On:
                show = true;
                break;
            case OnScreenControls.Off:
                show = false;
                break;
            default:
                if (DrivenByDevice(input))
                {
                    _pointerChose = false;
                }
                else if (input.PointerDown && !_pointerChose && PressedOnControl(input))
                {
                    _pointerChose = true;
                }

                show = _pointerChose;
                break;
        }

        if (show != _shown)
        {
            _shown = show;
            for (var i = 0; i < _groups.Count; i++)
            {
                _groups[i].Alpha = show ? 1f : 0f;
                _groups[i].BlocksRaycasts = show;
            }
        }
    }

    private static bool DrivenByDevice(InputState input) =>
        MathF.Abs(input.GetAxis(InputAxes.Vertical)) > DrivingInput
        || MathF.Abs(input.GetAxis(InputAxes.Horizontal)) > DrivingInput
        || input.GetKey(Key.Space);

    private bool PressedOnControl(InputState input)
    {
        var point = input.PointerPosition;
        for (var i = 0; i < _pressAreas.Count; i++)
        {
            var area = _pressAreas[i];
            if (area.Owner.ActiveInHierarchy && area.ScreenRect.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    private void Collect(MobileControls controls)
    {
        _collected = true;
        Add(controls.Accelerator?.Owner);
        Add(controls.Brake?.Owner);
        Add(controls.Reverse?.Owner);
        Add(controls.Handbrake?.Owner);
        Add(controls.GearUp?.Owner);
        Add(controls.GearDown?.Owner);
        Add(controls.TouchButtonsGroup);
        Add(controls.TiltGroup);
        Add(controls.SteeringWheelGroup);
        Add(controls.JoystickGroup);
    }

    private void Add(GameObject? root)
    {
        // Buttons made for the keys alone have no picture and nothing to hide.
        if (root is null || root.GetComponent<RectTransform>() is null || root.GetComponent<CanvasGroup>() is { } already && _groups.Contains(already))
        {
            return;
        }

        _groups.Add(root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>());
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic.RaycastTarget && graphic.Owner.GetComponent<RectTransform>() is { } area)
            {
                _pressAreas.Add(area);
            }
        }
    }
}
