using Parkline.Engine.Core;

namespace Parkline.Game.Modes.Racing;

/// <summary>Keeps an interface object shown exactly while a scene object is active (the intro banner with its cinematic).</summary>
public sealed class ShownWith : Component
{
    public GameObject? Source { get; set; }

    public GameObject? Shown { get; set; }

    protected override void OnLateUpdate()
    {
        if (Shown is null)
        {
            return;
        }

        var on = Source is { ActiveInHierarchy: true };
        if (Shown.ActiveSelf != on)
        {
            Shown.SetActive(on);
        }
    }
}
