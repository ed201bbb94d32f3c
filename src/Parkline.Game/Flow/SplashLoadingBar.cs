using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.Flow;

/// <summary>Fills the splash's bar over the splash's wait, so the player sees the start moving.</summary>
public sealed class SplashLoadingBar : Component
{
    public SplashManager? Splash;

    public Image? Fill;

    private double _started;

    protected override void OnStart() => _started = Time.ScaledTime;

    protected override void OnUpdate()
    {
        if (Splash is null || Fill is null)
        {
            return;
        }

        var wait = Splash.LoadingWait;
        Fill.FillAmount = wait <= 0f ? 1f : (float)((Time.ScaledTime - _started) / wait);
    }
}
