namespace Parkline.Ads;

/// <summary>
/// Runs the SDK's callbacks off the main thread, one at a time and in the order they became due,
/// as a real SDK's callback thread would. Tests wait for it to go idle instead of sleeping.
/// </summary>
public sealed class CallbackThread
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;
    private int _pending;
    private int _failures;
    private Exception? _lastFailure;
    private List<Action>? _held;

    /// <summary>Raised (on the callback thread) when a callback throws; the thread goes on.</summary>
    public event Action<Exception>? CallbackFailed;

    /// <summary>Callbacks posted and not yet run, delayed ones included.</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _pending;
            }
        }
    }

    public int Failures
    {
        get
        {
            lock (_gate)
            {
                return _failures;
            }
        }
    }

    public Exception? LastFailure
    {
        get
        {
            lock (_gate)
            {
                return _lastFailure;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on the callback thread once <paramref name="delay"/> has passed.</summary>
    public void Post(Action work, TimeSpan delay)
    {
        lock (_gate)
        {
            _pending++;
        }

        if (delay <= TimeSpan.Zero)
        {
            Enqueue(work);
            return;
        }

        _ = Task.Delay(delay).ContinueWith(_ => Enqueue(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public void Post(Action work) => Post(work, TimeSpan.Zero);

    /// <summary>Blocks until every posted callback has run; false if that did not happen within <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                {
                    return _pending == 0;
                }
            }

            return true;
        }
    }

    /// <summary>Holds back callbacks that become due until <see cref="Resume"/>, so a test can act before an answer lands.</summary>
    internal void Suspend()
    {
        lock (_gate)
        {
            _held ??= [];
        }
    }

    internal void Resume()
    {
        lock (_gate)
        {
            var held = _held;
            _held = null;
            foreach (var work in held ?? [])
            {
                Chain(work);
            }
        }
    }

    private void Enqueue(Action work)
    {
        lock (_gate)
        {
            if (_held is not null)
            {
                _held.Add(work);
                return;
            }

            Chain(work);
        }
    }

    // Under the gate.
    private void Chain(Action work) =>
        _tail = _tail.ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            lock (_gate)
            {
                _failures++;
                _lastFailure = ex;
            }

            CallbackFailed?.Invoke(ex);
        }
        finally
        {
            lock (_gate)
            {
                _pending--;
                if (_pending == 0)
                {
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
