namespace Parkline.Ads;

/// <summary>
/// The one ad network the SDK knows: it serves <see cref="HouseCreatives"/> and can be told to run
/// out of fill, fail loads or shows with a message, answer late, or report paid values. Its settings
/// are read when a request arrives, so a test may change them between requests.
/// </summary>
public sealed class LocalAdNetwork
{
    public const int NoFillCode = 3;
    public const int LoadFailureCode = 0;
    public const int ShowFailureCode = 1;

    private readonly object _gate = new();
    private readonly Random _random;
    private readonly List<NetworkRequestRecord> _requests = [];

    public LocalAdNetwork(int seed = 7) => _random = new Random(seed);

    /// <summary>Share of load requests that get an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>When set, every load fails with this message.</summary>
    public string? LoadFailure { get; set; }

    /// <summary>When set, loads answer with neither an ad nor an error.</summary>
    public bool AnswerWithoutAd { get; set; }

    /// <summary>When set, every show fails with this message.</summary>
    public string? ShowFailure { get; set; }

    /// <summary>When set, initialisation throws with this message.</summary>
    public string? InitializationFailure { get; set; }

    /// <summary>How long the network takes to answer a load (real time, on a worker thread).</summary>
    public TimeSpan Latency { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Paid event raised with each impression; none when null.</summary>
    public AdValue? PaidValue { get; set; } = new AdValue("USD", 1500);

    public Reward Reward { get; set; } = new("coins", 10);

    public IReadOnlyList<NetworkRequestRecord> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    internal NetworkAnswer Answer(AdFormat format, string unitId, AdRequest request, bool fromMainThread)
    {
        lock (_gate)
        {
            _requests.Add(new NetworkRequestRecord(format, unitId, [.. request.Keywords], fromMainThread));
            if (LoadFailure is { } failure)
            {
                return new NetworkAnswer(null, new AdError(LoadFailureCode, failure));
            }

            if (AnswerWithoutAd)
            {
                return new NetworkAnswer(null, null);
            }

            if (string.IsNullOrEmpty(unitId))
            {
                return new NetworkAnswer(null, new AdError(LoadFailureCode, "Invalid ad unit id."));
            }

            if (_random.NextDouble() >= FillRate)
            {
                return new NetworkAnswer(null, new AdError(NoFillCode, "No fill."));
            }

            var all = HouseCreatives.All;
            return new NetworkAnswer(all[_random.Next(all.Count)], null);
        }
    }
}
