namespace Parkline.Ads;

/// <summary>
/// A loaded full-screen ad. It can be shown once; showing puts it on the <see cref="AdScreen"/> at
/// the next frame. Every event is raised on the SDK's callback thread, never on the main thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly object _gate = new();
    private AdLifecycle _state = AdLifecycle.Ready;

    private protected FullScreenAd(AdsSdk sdk, AdFormat format, string unitId, HouseCreative creative)
    {
        Sdk = sdk;
        Format = format;
        UnitId = unitId;
        Creative = creative;
    }

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdValue>? Paid;

    public AdFormat Format { get; }

    public string UnitId { get; }

    public HouseCreative Creative { get; }

    public bool IsDestroyed
    {
        get
        {
            lock (_gate)
            {
                return _state == AdLifecycle.Destroyed;
            }
        }
    }

    internal AdsSdk Sdk { get; }

    /// <summary>True while the ad is loaded, not yet shown and not destroyed.</summary>
    public bool CanShowAd()
    {
        lock (_gate)
        {
            return _state == AdLifecycle.Ready;
        }
    }

    /// <summary>Releases the ad; a destroyed ad cannot be shown. An ad on screen stays until closed.</summary>
    public void Destroy()
    {
        lock (_gate)
        {
            _state = AdLifecycle.Destroyed;
        }
    }

    internal void OnPresented()
    {
        var paid = Sdk.Network.PaidValue;
        Sdk.Callbacks.Post(() =>
        {
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            if (paid is { } value)
            {
                Paid?.Invoke(value);
            }
        });
    }

    internal void OnClicked() => Sdk.Callbacks.Post(() => Clicked?.Invoke());

    internal void OnClosed() => Sdk.Callbacks.Post(() => FullScreenContentClosed?.Invoke());

    internal void OnPresentFailed(string message) => Fail(new AdError(LocalAdNetwork.ShowFailureCode, message));

    private protected void ShowCore(Action<Reward>? onEarned)
    {
        string? failure;
        lock (_gate)
        {
            failure = _state switch
            {
                AdLifecycle.Destroyed => "The ad has been destroyed.",
                AdLifecycle.Shown => "The ad has already been shown.",
                _ => Sdk.Network.ShowFailure,
            };

            // A show, failed or not, uses the ad up: the game asks for a new one.
            _state = _state == AdLifecycle.Destroyed ? AdLifecycle.Destroyed : AdLifecycle.Shown;
        }

        if (failure is not null)
        {
            Fail(new AdError(LocalAdNetwork.ShowFailureCode, failure));
            return;
        }

        var reward = Sdk.Network.Reward;
        Sdk.PostToMain(() => Sdk.Screen.Present(new AdPresentation(this, onEarned, reward)));
    }

    private void Fail(AdError error) => Sdk.Callbacks.Post(() => FullScreenContentFailed?.Invoke(error));

    private enum AdLifecycle
    {
        Ready,
        Shown,
        Destroyed,
    }
}
