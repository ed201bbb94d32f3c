using Parkline.Engine.Hosting;
using Parkline.Engine.Input;

namespace Parkline.Ads;

/// <summary>
/// What the SDK has on screen: banners at their anchors, at most one full-screen ad, and the
/// consent form, drawn over the game by the ads canvas. While a full-screen ad or the form is up it
/// holds the engine's input captured. Main thread only, except the banner list, which views join and
/// leave from any thread.
/// </summary>
public sealed class AdScreen
{
    private readonly object _bannerGate = new();
    private readonly List<BannerView> _banners = [];
    private readonly InputState _input;

    internal AdScreen(InputState input) => _input = input;

    public AdPresentation? Current { get; private set; }

    public ConsentFormPresentation? ConsentForm { get; private set; }

    /// <summary>True while a full-screen ad or the consent form covers the game, which should then ignore the pointer.</summary>
    public bool CoversGame => Current is not null || ConsentForm is not null;

    /// <summary>The screen the ads SDK of <paramref name="runtime"/> shows its ads on, or null before the SDK was made.</summary>
    public static AdScreen? Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.TryGet<AdScreen>(out var screen) ? screen : null;
    }

    /// <summary>Fills <paramref name="results"/> with the banners that are on screen, in creation order.</summary>
    public void GetVisibleBanners(List<BannerView> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        lock (_bannerGate)
        {
            foreach (var banner in _banners)
            {
                if (banner.IsOnScreen)
                {
                    results.Add(banner);
                }
            }
        }
    }

    /// <summary>The player presses the close button; false when none is offered.</summary>
    public bool Close()
    {
        if (Current is not { CanClose: true } shown)
        {
            return false;
        }

        Current = null;
        UpdateCapture();
        shown.Ad.OnClosed();
        return true;
    }

    /// <summary>The player answers the consent form.</summary>
    public bool AnswerConsent(bool consent)
    {
        if (ConsentForm is not { } shown)
        {
            return false;
        }

        ConsentForm = null;
        UpdateCapture();
        shown.Form.OnAnswered(consent);
        return true;
    }

    internal void Tick(float realDelta) => Current?.Tick(realDelta);

    internal void Present(AdPresentation presentation)
    {
        if (Current is not null || ConsentForm is not null)
        {
            presentation.Ad.OnPresentFailed("Another full-screen ad is showing.");
            return;
        }

        Current = presentation;
        UpdateCapture();
        presentation.Ad.OnPresented();
    }

    internal bool PresentConsent(ConsentForm form)
    {
        if (ConsentForm is not null || Current is not null)
        {
            return false;
        }

        ConsentForm = new ConsentFormPresentation(form);
        UpdateCapture();
        return true;
    }

    internal void AddBanner(BannerView banner)
    {
        lock (_bannerGate)
        {
            _banners.Add(banner);
        }
    }

    internal void RemoveBanner(BannerView banner)
    {
        lock (_bannerGate)
        {
            _banners.Remove(banner);
        }
    }

    private void UpdateCapture()
    {
        if (CoversGame)
        {
            _input.Capture(this);
        }
        else
        {
            _input.Release(this);
        }
    }
}
