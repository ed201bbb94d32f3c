using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.Modes.Racing;

/// <summary>The result panel's reveal: its figures fade in over a moment of real time once played.</summary>
public sealed class PanelReveal : Component
{
    public float Seconds { get; set; } = 0.5f;

    public CanvasGroup? Group { get; set; }

    public bool Playing { get; private set; }

    private double _startedAt;

    /// <summary>Set once the reveal has been asked for.</summary>
    public bool Played { get; private set; }

    protected override void OnEnable()
    {
        if (!Played && Group is not null)
        {
            Group.Alpha = 0f;
        }
    }

    public void Play()
    {
        Played = true;
        Playing = true;
        _startedAt = Time.RealTime;
    }

    protected override void OnUpdate()
    {
        if (!Playing || Group is null)
        {
            return;
        }

        var t = (float)((Time.RealTime - _startedAt) / Seconds);
        Group.Alpha = Math.Clamp(t, 0f, 1f);
        Playing = t < 1f;
    }
}
