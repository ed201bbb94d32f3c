namespace Parkline.Game.Autopilot;

/// <summary>
/// One piece of a drive: an arc of constant signed curvature (1/m, positive turns left, 0 straight)
/// driven for a signed length in metres (negative backs up).
/// </summary>
public readonly record struct PathSegment(float Curvature, float Length)
{
    public bool Reverse => Length < 0f;

    public bool IsStraight => MathF.Abs(Curvature) < 1e-6f;
}
