/*
 * Collects event names in the order they are raised, from whichever thread raises them, and notes
 * for each whether that was the thread that created the log. Watch turns an ad's events into short
 * strings that tests compare as a list.
 */
using System.Collections.Concurrent;

namespace Parkline.Ads.Tests.Support;

/// <summary>Events as the SDK raised them, with whether each came on the main thread.</summary>
internal sealed class EventLog
{
    private readonly ConcurrentQueue<(string Name, bool OnMain)> _events = new();
    /// <summary>
    /// Taken at construction, so the log must be created on the test's main thread for the
    /// comparison to mean anything.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public IReadOnlyList<string> Names => [.. _events.Select(e => e.Name)];

    public bool AnyOnMainThread => _events.Any(e => e.OnMain);

    public void Add(string name) => _events.Enqueue((name, Environment.CurrentManagedThreadId == _mainThread));

    public void Watch(FullScreenAd ad)
    {
        ad.FullScreenContentOpened += () => Add("opened");
        ad.ImpressionRecorded += () => Add("impression");
        ad.Paid += v => Add($"paid {v.CurrencyCode} {v.Value}");
        ad.Clicked += () => Add("clicked");
        ad.FullScreenContentClosed += () => Add("closed");
        ad.FullScreenContentFailed += e => Add("failed: " + e.Message);
    }
}
