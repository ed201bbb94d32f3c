/*
 * Checks that the engine input's Captured flag follows what the SDK has on screen: off before, on
 * while an ad or the consent form is up, off again after the button click that ends it. It also
 * pins which SDK's screen a runtime reports when two SDKs share it.
 */
using Parkline.Ads.Tests.Support;

namespace Parkline.Ads.Tests;

public sealed class InputCaptureTests
{
    [Fact]
    public void A_full_screen_ad_holds_the_game_input_captured_until_its_close_button_closes_it()
    {
        var h = new AdsHarness();
        var input = h.Host.Runtime.Input;
        var ad = h.Loaded<InterstitialAd>((sdk, cb) => InterstitialAd.Load(sdk, "unit", new AdRequest(), cb));
        Assert.False(input.Captured);

        ad.Show();
        h.Settle();
        Assert.True(input.Captured);

        // 2.1 s takes the ad past its two-second wait; before that the close button is not
        // offered.
        h.Host.Advance(2.1);
        h.Click(h.Sdk.View.CloseButton);
        h.Settle();

        Assert.Null(h.Screen.Current);
        Assert.False(input.Captured);
    }

    [Fact]
    public void The_consent_form_holds_the_game_input_captured_until_it_is_answered()
    {
        var h = new AdsHarness(new ConsentSettings { Region = ConsentRegion.Eea });
        var form = h.LoadedConsentForm();

        form.Show(_ => { });
        h.Settle();
        Assert.True(h.Host.Runtime.Input.Captured);
        h.Host.RunFrames(1);

        h.Click(h.Sdk.View.AcceptButton);
        h.Settle();
        Assert.False(h.Host.Runtime.Input.Captured);
    }

    [Fact]
    public void The_runtime_knows_the_first_sdk_screen_as_its_ad_screen()
    {
        var h = new AdsHarness();
        // Built on the same runtime after the harness's own SDK, so it must not replace the first
        // screen.
        var second = new AdsSdk(h.Host.Runtime, new LocalAdNetwork { Latency = TimeSpan.Zero });

        Assert.Same(h.Screen, AdScreen.Of(h.Host.Runtime));
        Assert.NotSame(second.Screen, AdScreen.Of(h.Host.Runtime));
    }
}
