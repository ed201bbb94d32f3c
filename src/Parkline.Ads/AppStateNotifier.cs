namespace Parkline.Ads;

/// <summary>
/// Tells listeners when the application goes to the background or comes back. The desktop window
/// reports its focus changes here; listeners hear each change once, on the SDK's callback thread.
/// </summary>
public sealed class AppStateNotifier
{
    private readonly CallbackThread _callbacks;
    private readonly object _gate = new();
    private AppState _state = AppState.Foreground;

    internal AppStateNotifier(CallbackThread callbacks) => _callbacks = callbacks;

    public event Action<AppState>? AppStateChanged;

    public AppState State
    {
        get
        {
            lock (_gate)
            {
                return _state;
            }
        }
    }

    /// <summary>Reports the application's state; a repeat of the current state is ignored.</summary>
    public void Report(AppState state)
    {
        lock (_gate)
        {
            if (_state == state)
            {
                return;
            }

            _state = state;
        }

        _callbacks.Post(() => AppStateChanged?.Invoke(state));
    }
}
