/*
 * Runs a banner from load request to paid event. The constructor registers the view with the ad
 * screen; LoadAd asks the network and posts the answer to the callback thread, where OnAnswer
 * stores the creative, raises the loaded or failed event and tries to record an impression. Show
 * tries the same, so whichever comes last, loading or becoming visible, triggers it. State changes
 * under the lock, and events are raised outside it. Destroy is final: later loads and pending
 * answers are dropped.
 */
namespace Parkline.Ads;

/// <summary>
/// A banner anchored on the screen. It is visible from creation until hidden, and appears on
/// screen once it has loaded. Events are raised on the SDK's callback thread.
/// </summary>
public sealed class BannerView
{
    private readonly AdsSdk _sdk;
    private readonly object _gate = new();
    private HouseCreative? _creative;
    private bool _visible = true;
    private bool _destroyed;
    private bool _impressionRecorded;
    /// <summary>
    /// Number of the newest load; an answer carrying a lower one is stale.
    /// </summary>
    private int _loadGeneration;

    public BannerView(AdsSdk sdk, string unitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
        sdk.Screen.AddBanner(this);
    }

    public event Action? BannerAdLoaded;

    public event Action<AdError>? BannerAdLoadFailed;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdValue>? Paid;

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    public bool IsLoaded
    {
        get
        {
            lock (_gate)
            {
                return _creative is not null;
            }
        }
    }

    public bool IsVisible
    {
        get
        {
            lock (_gate)
            {
                return _visible;
            }
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (_gate)
            {
                return _destroyed;
            }
        }
    }

    /// <summary>Drawn on screen: loaded, visible and not destroyed.</summary>
    public bool IsOnScreen
    {
        get
        {
            lock (_gate)
            {
                return _creative is not null && _visible && !_destroyed;
            }
        }
    }

    public HouseCreative? Creative
    {
        get
        {
            lock (_gate)
            {
                return _creative;
            }
        }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int generation;
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            // If load 1 is still pending when load 2 starts, the field becomes 2 and answer 1 no
            // longer matches, even if it arrives last.
            generation = ++_loadGeneration;
        }

        // The answer is settled here, on the caller's thread; only its delivery waits for the
        // latency.
        var answer = _sdk.Network.Answer(AdFormat.Banner, UnitId, request, _sdk.OnMainThread);
        _sdk.Callbacks.Post(() => OnAnswer(answer, generation), _sdk.Network.Latency);
    }

    public void Show()
    {
        lock (_gate)
        {
            _visible = true;
        }

        // Covers a banner that loaded while hidden; does nothing if it has no creative yet or was
        // already counted.
        RecordImpressionIfOnScreen();
    }

    public void Hide()
    {
        lock (_gate)
        {
            _visible = false;
        }
    }

    public void SetPosition(AdPosition position)
    {
        lock (_gate)
        {
            Position = position;
        }
    }

    public void Destroy()
    {
        lock (_gate)
        {
            _destroyed = true;
        }

        _sdk.Screen.RemoveBanner(this);
    }

    // A house banner's landing page is the game itself: the full-screen content opens and closes at once.
    internal void OnClicked() => _sdk.Callbacks.Post(() =>
    {
        Clicked?.Invoke();
        FullScreenContentOpened?.Invoke();
        FullScreenContentClosed?.Invoke();
    });

    private void OnAnswer(NetworkAnswer answer, int generation)
    {
        lock (_gate)
        {
            // A destroyed view, or an answer to a superseded load, is dropped as a real view would drop it.
            if (_destroyed || generation != _loadGeneration)
            {
                return;
            }

            // A failed load leaves the earlier creative in place, so a banner already showing
            // stays up. A new creative clears the flag and earns its own impression.
            if (answer.Creative is not null)
            {
                _creative = answer.Creative;
                _impressionRecorded = false;
            }
        }

        if (answer.Creative is null)
        {
            // The network can answer with neither creative nor error; listeners then get a no-fill
            // error.
            BannerAdLoadFailed?.Invoke(answer.Error ?? new AdError(LocalAdNetwork.NoFillCode, "No fill."));
            return;
        }

        BannerAdLoaded?.Invoke();
        RecordImpressionIfOnScreen();
    }

    private void RecordImpressionIfOnScreen()
    {
        lock (_gate)
        {
            if (_impressionRecorded || _creative is null || !_visible || _destroyed)
            {
                return;
            }

            // Set under the lock before posting, so overlapping calls from Show and OnAnswer
            // record one impression per loaded creative.
            _impressionRecorded = true;
        }

        // Read before posting, so a later settings change does not affect this impression; null
        // means no Paid event.
        var paid = _sdk.Network.PaidValue;
        _sdk.Callbacks.Post(() =>
        {
            ImpressionRecorded?.Invoke();
            if (paid is { } value)
            {
                Paid?.Invoke(value);
            }
        });
    }
}
