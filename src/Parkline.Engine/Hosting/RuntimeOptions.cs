using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;

namespace Parkline.Engine.Hosting;

/// <summary>Everything a runtime is given by its host.</summary>
public sealed class RuntimeOptions
{
    public required SceneRegistry Scenes { get; init; }

    public required IKeyValueStore Store { get; init; }

    public required IPlatform Platform { get; init; }

    public required IWallClock Clock { get; init; }

    public required Random Random { get; init; }

    public Log Log { get; init; } = new();

    /// <summary>
    /// True: an exception in a callback, routine or queued work ends the frame and reaches the host
    /// (tests). False: it is logged as an error and the frame goes on (the shipped game).
    /// </summary>
    public bool ThrowOnCallbackException { get; init; }
}
