using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Logging;

namespace Parkline.Game.Ads;

/// <summary>
/// Asks the consent service, on its first frame, whether the player must give consent, and shows
/// the consent form while it is required. Its callbacks run on the SDK's callback thread.
/// </summary>
public sealed class GDPRScript : Component
{
    /// <summary>The ads SDK of this game, given by the scene builder.</summary>
    public AdsSdk? Sdk;

    private ConsentForm? _consentForm;
    private Log _log = null!;

    /// <summary>The last consent form loaded.</summary>
    public ConsentForm? ConsentForm => _consentForm;

    private AdsSdk Ads => Sdk ?? throw new InvalidOperationException("No ads SDK is wired to the consent script.");

    public void LoadConsentForm()
    {
        Parkline.Ads.ConsentForm.Load(Ads, (form, error) =>
        {
            if (error is not null)
            {
                _log.Error(error.Message);
                return;
            }

            _consentForm = form;
            if (Ads.Consent.ConsentStatus == ConsentStatus.Required)
            {
                form!.Show(dismissError =>
                {
                    if (dismissError is not null)
                    {
                        _log.Error(dismissError.Message);
                        return;
                    }

                    LoadConsentForm();
                });
            }
        });
    }

    protected override void OnCreate() => _log = Runtime.Log;

    protected override void OnStart()
    {
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.Eea,
                TestDeviceHashedIds = [AdNetworkSettings.ConsentTestDeviceHash],
            },
        };
        Ads.Consent.Update(request, error =>
        {
            if (error is not null)
            {
                _log.Error(error.Message);
                return;
            }

            if (Ads.Consent.IsConsentFormAvailable())
            {
                LoadConsentForm();
            }
        });
    }
}
