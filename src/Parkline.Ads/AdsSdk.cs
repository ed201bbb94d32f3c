using Parkline.Engine.Hosting;

namespace Parkline.Ads;

/// <summary>
/// The ads SDK for one running game: initialisation, the request configuration, loading of every
/// format from the <see cref="LocalAdNetwork"/>, the consent service, the application-state notifier,
/// the main-thread executor and the screen the ads are shown on. Calls may come from any thread;
/// callbacks never run on the main thread.
/// </summary>
public sealed class AdsSdk
{
    private readonly EngineRuntime _runtime;
    private readonly object _gate = new();
    private RequestConfiguration _configuration = new();
    private volatile bool _initialized;

    public AdsSdk(EngineRuntime runtime, LocalAdNetwork network, ConsentSettings? consent = null, IMainThreadExecutor? mainThread = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(network);
        _runtime = runtime;
        Network = network;
        Callbacks = new CallbackThread();
        Callbacks.CallbackFailed += ex => runtime.Log.Error($"Ads callback failed: {ex}");
        MainThread = mainThread ?? new MainThreadExecutor(runtime.MainThread);
        AppState = new AppStateNotifier(Callbacks);
        Consent = new ConsentInformation(this, consent ?? new ConsentSettings());
        Screen = new AdScreen(runtime.Input);

        // The first SDK's screen is the runtime's, as the first one made is the one on top.
        if (!runtime.Services.TryGet<AdScreen>(out _))
        {
            runtime.Services.Register(Screen);
        }

        // The screen lives with the objects kept across scene loads, like the SDK's own activity.
        View = AdScreenView.Create(runtime, Screen);
    }

    public LocalAdNetwork Network { get; }

    public CallbackThread Callbacks { get; }

    /// <summary>Runs work on the game's main thread at the next frame.</summary>
    public IMainThreadExecutor MainThread { get; }

    public AppStateNotifier AppState { get; }

    public ConsentInformation Consent { get; }

    public AdScreen Screen { get; }

    internal AdScreenView View { get; }

    public bool IsInitialized => _initialized;

    /// <summary>Whether the app pauses while a full-screen ad covers it (a mobile option; recorded only).</summary>
    public bool PauseAppOnBackground { get; set; }

    public RequestConfiguration RequestConfiguration
    {
        get
        {
            lock (_gate)
            {
                return _configuration;
            }
        }
    }

    internal bool OnMainThread => _runtime.MainThread.IsMainThread;

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        lock (_gate)
        {
            _configuration = configuration;
        }
    }

    /// <summary>Starts the SDK; <paramref name="completed"/> runs on the callback thread once the network is ready.</summary>
    public void Initialize(Action<InitializationStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (Network.InitializationFailure is { } failure)
        {
            throw new AdsSdkException(failure);
        }

        Callbacks.Post(
            () =>
            {
                _initialized = true;
                completed(new InitializationStatus([nameof(LocalAdNetwork)]));
            },
            Network.Latency);
    }

    internal void PostToMain(Action work) => _runtime.MainThread.Post(work);

    internal void LoadFullScreen<T>(AdFormat format, string unitId, AdRequest request, Func<HouseCreative, T> create, Action<T?, AdError?> loaded)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(loaded);
        var answer = Network.Answer(format, unitId, request, OnMainThread);
        Callbacks.Post(
            () =>
            {
                if (answer.Creative is { } creative)
                {
                    loaded(create(creative), null);
                }
                else
                {
                    loaded(null, answer.Error);
                }
            },
            Network.Latency);
    }
}
