using Parkline.Engine.Core;

namespace Parkline.Game.Modes.Race;

/// <summary>A label that hides itself a moment after it is shown, in real time.</summary>
public sealed class FlashLabel : Component
{
    public float Seconds { get; set; } = 0.9f;

    private double _shownAt;

    protected override void OnEnable() => _shownAt = Time.RealTime;

    protected override void OnUpdate()
    {
        if (Time.RealTime - _shownAt >= Seconds)
        {
            Owner.SetActive(false);
        }
    }
}
