using Parkline.Engine.Core;

namespace Parkline.Vehicles.Tests;

/// <summary>The parking controllers' rule, every frame: the brake button is pressed exactly while the accelerator is not.</summary>
internal sealed class AutoBrake : Component
{
    public MobileControls Controls { get; set; } = null!;

    protected override void OnUpdate() => Controls.Brake!.Pressed = !Controls.Accelerator!.Pressed;
}
