namespace Parkline.Game.Autopilot;

/// <summary>What the autopilot asks of the controls for a step: the "Vertical" axis (accelerator, negative backs up, 0 lets the automatic brake hold) and the "Horizontal" axis (steering, positive right).</summary>
public readonly record struct DriveCommand(float Vertical, float Horizontal);
