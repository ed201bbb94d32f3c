using System.Collections.Concurrent;

namespace Parkline.Desktop.Tests.Support;

/// <summary>
/// Real key presses sent from a thread of their own, so the window's thread, which runs the game,
/// never waits on the X server: add presses and releases as the game goes, then await the end.
/// </summary>
internal sealed class XTestKeys : IAsyncDisposable
{
    private readonly BlockingCollection<(char Key, bool Down)> _keys = new();
    private readonly Task _sender;

    public XTestKeys() => _sender = Task.Run(() =>
    {
        foreach (var (key, down) in _keys.GetConsumingEnumerable())
        {
            XTest.Key(key, down);
        }
    });

    public void Add((char Key, bool Down) press) => _keys.Add(press);

    public async ValueTask DisposeAsync()
    {
        _keys.CompleteAdding();
        await _sender.ConfigureAwait(false);
        _keys.Dispose();
    }
}
