/*
 * Decides whether the player must be asked for consent and tracks the outcome under one lock.
 * Update works out a region and, after the network latency, sets the status and form availability
 * on the callback thread. LoadForm hands out a ConsentForm only while a form is marked available,
 * so a successful Update must come first. When the player answers, the form calls OnAnswered,
 * which moves the status to Obtained.
 */
namespace Parkline.Ads;

/// <summary>
/// The consent service: learns whether the player must give consent and keeps the status for the
/// run. Consent is required in the EEA, where a form is also available. Callbacks run on the
/// SDK's callback thread.
/// </summary>
public sealed class ConsentInformation
{
    public const int InternalErrorCode = 1;
    public const int FormUnavailableCode = 2;

    private readonly AdsSdk _sdk;
    private readonly object _gate = new();
    private ConsentStatus _status = ConsentStatus.Unknown;
    private bool _formAvailable;

    internal ConsentInformation(AdsSdk sdk, ConsentSettings settings)
    {
        _sdk = sdk;
        Settings = settings;
    }

    public ConsentSettings Settings { get; }

    public ConsentStatus ConsentStatus
    {
        get
        {
            lock (_gate)
            {
                return _status;
            }
        }
    }

    public bool IsConsentFormAvailable()
    {
        lock (_gate)
        {
            return _formAvailable;
        }
    }

    public void Update(ConsentRequestParameters request, Action<FormError?> updated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(updated);
        // Failure and region are read at the call, so changing Settings while the answer is
        // pending does not alter it.
        var failure = Settings.UpdateFailure;
        var region = RegionFor(request);
        _sdk.Callbacks.Post(
            () =>
            {
                if (failure is not null)
                {
                    updated(new FormError(InternalErrorCode, failure));
                    return;
                }

                lock (_gate)
                {
                    _formAvailable = region == ConsentRegion.Eea;
                    // An answer already given survives later updates: Obtained stays, while
                    // Unknown, Required or NotRequired is worked out again from the region.
                    if (_status != ConsentStatus.Obtained)
                    {
                        _status = region == ConsentRegion.Eea ? ConsentStatus.Required : ConsentStatus.NotRequired;
                    }
                }

                updated(null);
            },
            _sdk.Network.Latency);
    }

    /// <summary>Forgets the status, as after the player withdraws consent.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _status = ConsentStatus.Unknown;
            _formAvailable = false;
        }
    }

    /// <summary>
    /// The failure message is captured at the call, but availability is checked when the answer
    /// lands, so an Update that completes in between counts.
    /// </summary>
    internal void LoadForm(Action<ConsentForm?, FormError?> loaded)
    {
        var failure = Settings.FormLoadFailure;
        _sdk.Callbacks.Post(
            () =>
            {
                if (failure is not null)
                {
                    loaded(null, new FormError(InternalErrorCode, failure));
                }
                else if (!IsConsentFormAvailable())
                {
                    loaded(null, new FormError(FormUnavailableCode, "No consent form is available."));
                }
                else
                {
                    loaded(new ConsentForm(_sdk), null);
                }
            },
            _sdk.Network.Latency);
    }

    internal void OnAnswered()
    {
        lock (_gate)
        {
            _status = ConsentStatus.Obtained;
        }
    }

    private ConsentRegion RegionFor(ConsentRequestParameters request)
    {
        var debug = request.ConsentDebugSettings;
        // The debug geography wins only if it is not Disabled and the request lists this device's
        // hash. With NotEea and a listed hash, a device whose Settings.Region is Eea is treated as
        // Other.
        if (debug is not null && debug.DebugGeography != DebugGeography.Disabled && debug.TestDeviceHashedIds.Contains(Settings.DeviceHash))
        {
            return debug.DebugGeography == DebugGeography.Eea ? ConsentRegion.Eea : ConsentRegion.Other;
        }

        return Settings.Region;
    }
}
