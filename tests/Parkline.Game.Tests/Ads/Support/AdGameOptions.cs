/*
 * Carries the choices a test makes for AdGame, which reads some while constructing its host,
 * network and SDK and the others while the start and menu scenes are built, so they must be set
 * before AdGame.Start.
 */
using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Game.Ads;

namespace Parkline.Game.Tests.Ads.Support;

internal sealed class AdGameOptions
{
    public int MemoryMb { get; init; } = 4096;

    public bool Logs { get; init; } = true;

    public bool TestAds { get; init; }

    public bool SwitchOn { get; init; }

    /// <summary>When set the switch fetches from this address; otherwise it never asks.</summary>
    public AdSwitchSettings? SwitchSettings { get; init; }

    public Action<LocalAdNetwork>? ConfigureNetwork { get; init; }

    public ConsentSettings? Consent { get; init; }

    public IMainThreadExecutor? MainThread { get; init; }

    public Action<Scene, AdGame>? ExtendStart { get; init; }

    public Action<Scene, AdGame>? ExtendMenu { get; init; }
}
