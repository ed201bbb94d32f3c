namespace Parkline.Ads;

/// <summary>
/// A full-screen ad on screen. Interstitial and app-open ads offer their close button after
/// <see cref="CloseDelaySeconds"/>; a rewarded video counts down <see cref="RewardSeconds"/>, then
/// grants its reward. A rewarded video may be closed at any time, but closing early grants nothing.
/// Time is real time: ads run while the game's time scale is 0.
/// </summary>
public sealed class AdPresentation
{
    public const float CloseDelaySeconds = 2f;
    public const float RewardSeconds = 5f;

    private readonly Action<Reward>? _onEarned;
    private readonly Reward _reward;

    internal AdPresentation(FullScreenAd ad, Action<Reward>? onEarned, Reward reward)
    {
        Ad = ad;
        _onEarned = onEarned;
        _reward = reward;
    }

    public FullScreenAd Ad { get; }

    public AdFormat Format => Ad.Format;

    public bool IsRewarded => Ad.Format == AdFormat.Rewarded;

    public float ElapsedSeconds { get; private set; }

    public bool RewardGranted { get; private set; }

    /// <summary>Whole seconds left on a rewarded video's countdown (0 once granted, and for other formats).</summary>
    public int CountdownSeconds => IsRewarded && !RewardGranted ? (int)MathF.Ceiling(RewardSeconds - ElapsedSeconds) : 0;

    public bool CanClose => IsRewarded || ElapsedSeconds >= CloseDelaySeconds;

    internal void Tick(float realDelta)
    {
        ElapsedSeconds += realDelta;
        if (IsRewarded && !RewardGranted && ElapsedSeconds >= RewardSeconds - 1e-4f)
        {
            RewardGranted = true;
            if (_onEarned is { } earned)
            {
                var reward = _reward;
                Ad.Sdk.Callbacks.Post(() => earned(reward));
            }
        }
    }
}
