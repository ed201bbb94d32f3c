namespace Parkline.Ads;

/// <summary>A loaded consent form. Showing it asks the player; either answer records consent as obtained.</summary>
public sealed class ConsentForm
{
    private readonly AdsSdk _sdk;
    private readonly object _gate = new();
    private Action<FormError?>? _dismissed;

    internal ConsentForm(AdsSdk sdk) => _sdk = sdk;

    /// <summary>The player's last answer: true to consent.</summary>
    public bool? Answer { get; private set; }

    public static void Load(AdsSdk sdk, Action<ConsentForm?, FormError?> loaded)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(loaded);
        sdk.Consent.LoadForm(loaded);
    }

    /// <summary>Puts the form on screen at the next frame; <paramref name="dismissed"/> runs on the callback thread once answered.</summary>
    public void Show(Action<FormError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        lock (_gate)
        {
            if (_dismissed is not null)
            {
                _sdk.Callbacks.Post(() => dismissed(new FormError(ConsentInformation.InternalErrorCode, "The form is already showing.")));
                return;
            }

            _dismissed = dismissed;
        }

        _sdk.PostToMain(() =>
        {
            if (!_sdk.Screen.PresentConsent(this))
            {
                Action<FormError?>? callback;
                lock (_gate)
                {
                    callback = _dismissed;
                    _dismissed = null;
                }

                _sdk.Callbacks.Post(() => callback?.Invoke(new FormError(ConsentInformation.InternalErrorCode, "Another form or ad is on screen.")));
            }
        });
    }

    internal void OnAnswered(bool consent)
    {
        Action<FormError?>? callback;
        lock (_gate)
        {
            Answer = consent;
            callback = _dismissed;
            _dismissed = null;
        }

        _sdk.Consent.OnAnswered();
        _sdk.Callbacks.Post(() => callback?.Invoke(null));
    }
}
