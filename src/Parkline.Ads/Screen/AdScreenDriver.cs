using Parkline.Engine.Core;

namespace Parkline.Ads;

/// <summary>Advances the ad screen on real time each frame and hands it the player's clicks.</summary>
internal sealed class AdScreenDriver : Component
{
    public AdScreen? Screen;

    protected override void OnUpdate()
    {
        if (Screen is null)
        {
            return;
        }

        Screen.Tick(Time.UnscaledDeltaTime);
        if (Runtime.Input.PointerDown)
        {
            Screen.Click(Runtime.Input.PointerPosition);
        }
    }
}
