using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;

namespace Parkline.Ads.Tests.Support;

/// <summary>A headless game with the SDK on a network that answers at once; <see cref="Settle"/> lets the threads catch up.</summary>
internal sealed class AdsHarness
{
    public AdsHarness(ConsentSettings? consent = null)
    {
        Host = new HeadlessHost(new SceneRegistry().Add(0, "Empty", _ => { }), new MemoryStore());
        Host.Start(0);
        Network = new LocalAdNetwork { Latency = TimeSpan.Zero };
        Sdk = new AdsSdk(Host.Runtime, Network, consent);
    }

    public HeadlessHost Host { get; }

    public LocalAdNetwork Network { get; }

    public AdsSdk Sdk { get; }

    public AdScreen Screen => Sdk.Screen;

    /// <summary>Alternates waiting for the callback thread and running a frame until neither has work left.</summary>
    public void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            Assert.True(Sdk.Callbacks.WaitIdle(TimeSpan.FromSeconds(10)), "the callback thread did not go idle");
            if (Host.Runtime.MainThread.Pending == 0 && i > 0)
            {
                break;
            }

            Host.RunFrames(1);
        }

        Assert.Equal(0, Sdk.Callbacks.Failures);
    }

    /// <summary>Clicks the middle of a UI element once it is laid out, as the player would, and runs the frames that handle it.</summary>
    public void Click(Parkline.Engine.Core.Component element)
    {
        Host.RunFrames(1);
        Host.Input.Click(Parkline.Engine.UI.UiExtensions.Rect(element).ScreenRect.Center);
        Host.RunFrames(2);
    }

    /// <summary>Asks for consent (the settings must put the player where it is required) and loads the form.</summary>
    public ConsentForm LoadedConsentForm()
    {
        Sdk.Consent.Update(new ConsentRequestParameters(), _ => { });
        Settle();
        ConsentForm? form = null;
        ConsentForm.Load(Sdk, (f, _) => form = f);
        Settle();
        return Assert.IsType<ConsentForm>(form);
    }

    public T Loaded<T>(Action<AdsSdk, Action<T?, AdError?>> load)
        where T : FullScreenAd
    {
        T? result = null;
        AdError? error = null;
        load(Sdk, (ad, e) => (result, error) = (ad, e));
        Settle();
        Assert.Null(error);
        return Assert.IsType<T>(result);
    }
}
