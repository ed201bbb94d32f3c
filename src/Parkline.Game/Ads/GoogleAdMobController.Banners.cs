/*
 * Runs two banner slots of the controller, a standard banner at the top right and a medium
 * rectangle at the bottom right. A request destroys the slot's previous view, builds a new one,
 * attaches its handlers and then loads it. The show and hide methods work on the stored view and
 * keep a visibility flag per slot, separate from whether an ad has loaded. Both slots raise the
 * same controller events, so a listener cannot tell from the event alone which banner caused it.
 */
using Parkline.Ads;

namespace Parkline.Game.Ads;

public sealed partial class GoogleAdMobController
{
    public void RequestBannerAd()
    {
        _log.Info("baner............");
        _log.Info("Requesting Banner ad.");
        bannerView?.Destroy();
        // The local keeps the handlers and the load on this view, whatever the field holds later.
        var view = new BannerView(Ads, BannerAdID, AdSize.Banner, AdPosition.TopRight);
        bannerView = view;
        // Subscribed before LoadAd, so that even an immediate result reaches the handlers.
        view.BannerAdLoaded += () =>
        {
            bannerloaded = true;
            _log.Info("Banner ad loaded.");
            Fire(OnAdLoadedEvent);
        };
        view.BannerAdLoadFailed += error =>
        {
            // Leaves isbannerVisible alone: after a failed load bannerloaded is false while
            // isbannerVisible stays true, so HideAdmobBanner still hides the view.
            bannerloaded = false;
            _log.Info("Banner ad failed to load with error: " + error.Message);
            Fire(OnAdFailedToLoadEvent);
        };
        AttachCommonBannerHandlers(view);

        // The SDK shows a banner as soon as it loads, so it counts as visible from the request on.
        view.LoadAd(CreateAdRequest());
        isbannerVisible = true;
    }

    public void ShowAdmobBanner()
    {
        _log.Info("Banner...........");
        if (bannerView is null)
        {
            return;
        }

        bannerView.SetPosition(AdPosition.TopRight);
        isbannerVisible = true;
        bannerView.Show();
    }

    /// <summary>
    /// Acts only when the flag is set, so a second hide in a row does nothing; ShowAdmobBanner has
    /// no such check and repositions and shows the view on every call.
    /// </summary>
    public void HideAdmobBanner()
    {
        if (bannerView is not null && isbannerVisible)
        {
            isbannerVisible = false;
            bannerView.Hide();
        }
    }

    public void DestroyBannerAd() => bannerView?.Destroy();

    public void RequestRectBannerAd()
    {
        _log.Info("Requesting Banner ad.");
        rectBannerView?.Destroy();
        var view = new BannerView(Ads, RectBannerAdID, AdSize.MediumRectangle, AdPosition.BottomRight);
        rectBannerView = view;
        view.BannerAdLoaded += () =>
        {
            _log.Info("RectBanner ad loaded.");
            Fire(OnAdLoadedEvent);
        };
        view.BannerAdLoadFailed += error =>
        {
            _log.Info("Banner ad failed to load with error: " + error.Message);
            Fire(OnAdFailedToLoadEvent);
        };
        AttachCommonBannerHandlers(view);
        view.LoadAd(CreateAdRequest());
        // Cancels the automatic display on load, so the rectangle stays out of sight until
        // ShowAdmobRect.
        view.Hide();
    }

    /// <summary>Shows the rectangle; only while the remote switch is on.</summary>
    public void ShowAdmobRect()
    {
        if (!RemoteServerAds.IsSwitchOn)
        {
            return;
        }

        if (rectBannerView is not null && !isRectbannerVisible)
        {
            isRectbannerVisible = true;
            rectBannerView.Show();
        }
    }

    /// <summary>Hides the rectangle; only while the remote switch is on.</summary>
    public void HideAdmobRect()
    {
        if (!RemoteServerAds.IsSwitchOn)
        {
            return;
        }

        if (rectBannerView is not null && isRectbannerVisible)
        {
            isRectbannerVisible = false;
            rectBannerView.Hide();
        }
    }

    public void DestroyRectBannerAd() => rectBannerView?.Destroy();

    /// <summary>
    /// Call once per new view, since each call adds another set of handlers and would double the
    /// events fired.
    /// </summary>
    private void AttachCommonBannerHandlers(BannerView view)
    {
        view.ImpressionRecorded += () => _log.Info("Banner ad recorded an impression.");
        view.Clicked += () => _log.Info("Banner ad recorded a click.");
        view.FullScreenContentOpened += () =>
        {
            _log.Info("Banner ad opening.");
            Fire(OnAdOpeningEvent);
        };
        view.FullScreenContentClosed += () =>
        {
            _log.Info("Banner ad closed.");
            Fire(OnAdClosedEvent);
        };
        view.Paid += value => _log.Info(PaidLine("Banner ad received a paid event.", value));
    }
}
