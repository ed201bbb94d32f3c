/*
 * Builds the ad screen's UI once and then keeps it in step with AdScreen, which owns the state.
 * Create makes the canvas, attaches this component, hands it the screen, builds the elements and
 * syncs them. After that OnUpdate advances the ad's clock and OnLateUpdate runs Sync, which copies
 * the current ad, the consent form and the visible banners into the elements. Button presses go
 * the other way: they call AdScreen or the current ad, and their effect on the elements appears at
 * the next Sync.
 */
using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Ads;

/// <summary>
/// Draws the <see cref="AdScreen"/> as UI on a canvas above every game canvas, so a full-screen ad
/// or the consent form also keeps the pointer from the game beneath. It advances the screen on real
/// time and mirrors it into its elements after each frame's updates; nothing is made per frame.
/// </summary>
internal sealed class AdScreenView : Component
{
    /// <summary>Above every canvas the game makes.</summary>
    public const int SortOrder = 30000;

    /// <summary>
    /// Upper limit on banners drawn at once. A fifth visible banner gets no element, and ElementFor
    /// returns null for it.
    /// </summary>
    private const int BannerSlots = 4;
    /// <summary>
    /// Covers the numbers 0 to 9, enough for a countdown that starts at
    /// AdPresentation.RewardSeconds, which is 5. A larger number would show the last text.
    /// </summary>
    private const int CachedCountdowns = 10;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.92f);
    private static readonly Color CreativeColor = new(0.09f, 0.32f, 0.62f);
    private static readonly Color BannerColor = new(0.98f, 0.78f, 0.16f);
    private static readonly Color DarkText = new(0.08f, 0.08f, 0.1f);
    private static readonly string[] CountdownTexts = MakeCountdownTexts();

    private readonly List<AdBannerSlot> _slots = [];
    private readonly List<BannerView> _visible = [];
    private AdScreen _screen = null!;
    private GameObject _fullScreen = null!;
    private Text _headline = null!;
    private Text _body = null!;
    private Text _countdown = null!;
    private GameObject _consent = null!;
    /// <summary>
    /// The presentation whose headline and body the elements hold now. Sync compares it by
    /// reference, so the texts are written once per ad.
    /// </summary>
    private AdPresentation? _shown;
    /// <summary>
    /// The number behind the countdown text now shown. int.MinValue is a value Sync never computes,
    /// so it forces the next write.
    /// </summary>
    private int _lastCountdown = int.MinValue;

    internal AdScreen? Screen => _screen;

    internal Button CloseButton { get; private set; } = null!;

    internal Button CreativeButton { get; private set; } = null!;

    internal Button AcceptButton { get; private set; } = null!;

    internal Button DeclineButton { get; private set; } = null!;

    internal Text Countdown => _countdown;

    internal Text Headline => _headline;

    /// <summary>
    /// The screen must be set before Sync, which reads it at once. Syncing here gives the panels
    /// and banner slots their right active state without waiting for the first late update.
    /// </summary>
    public static AdScreenView Create(EngineRuntime runtime, AdScreen screen)
    {
        var canvas = Ui.Canvas(runtime.Scenes.Persistent, "Ads Screen", SortOrder);
        var view = canvas.Owner.AddComponent<AdScreenView>();
        view._screen = screen;
        view.Build(canvas);
        view.Sync();
        return view;
    }

    /// <summary>The element showing <paramref name="banner"/>, while it is on screen.</summary>
    internal Button? ElementFor(BannerView banner)
    {
        foreach (var slot in _slots)
        {
            // Both tests matter: the slot must be assigned to this banner, and its element must be
            // active at the moment.
            if (ReferenceEquals(slot.View, banner) && slot.Button.Owner.ActiveSelf)
            {
                return slot.Button;
            }
        }

        return null;
    }

    /// <summary>
    /// The null test covers the time between AddComponent and the assignment of the screen in
    /// Create.
    /// </summary>
    protected override void OnUpdate() => _screen?.Tick(Time.UnscaledDeltaTime);

    protected override void OnLateUpdate()
    {
        if (_screen is not null)
        {
            Sync();
        }
    }

    private static string[] MakeCountdownTexts()
    {
        var texts = new string[CachedCountdowns];
        // Index 0 can mean granted because AdPresentation.Tick grants the reward just before the
        // remaining time reaches zero. Until then the rounded-up countdown is at least 1.
        texts[0] = "Reward granted";
        for (var i = 1; i < texts.Length; i++)
        {
            texts[i] = string.Format(CultureInfo.InvariantCulture, "Reward in {0} s", i);
        }

        return texts;
    }

    private void Build(Canvas canvas)
    {
        // The slots belong to no banner yet. Sync assigns them anew each frame, so banners can
        // come and go without making elements.
        for (var i = 0; i < BannerSlots; i++)
        {
            var button = Ui.Button(canvas, "Banner " + i.ToString(CultureInfo.InvariantCulture), "", color: BannerColor);

            // An ad is opened by the pointer only: Enter on a focused banner would open it by accident.
            button.Navigable = false;
            if (button.TargetGraphic is Image image)
            {
                image.CornerRadius = 0f;
            }

            var mark = Ui.Text(button, "Ad", "Ad", 13f, DarkText, TextAnchor.UpperLeft, FontWeight.Bold);
            mark.Rect().Stretch(6f, 3f, 6f, 3f);
            // Leaves pointer hits on the mark to the button behind it.
            mark.RaycastTarget = false;
            var text = Ui.Text(button, "Headline", "", 16f, DarkText, TextAnchor.MiddleCenter, FontWeight.Bold);
            text.Rect().Stretch(30f, 4f, 8f, 4f);
            text.ShrinkToFit = true;
            _slots.Add(new AdBannerSlot(button, text));
        }

        var shade = Ui.Panel(canvas, "Full Screen", Shade);
        _fullScreen = shade.Owner;
        // Reads Current when pressed rather than when built, so this one button serves each ad in
        // turn and does nothing when no ad is up.
        CreativeButton = Ui.Button(shade, "Creative", "", () => _screen.Current?.Ad.OnClicked(), color: CreativeColor);
        CreativeButton.Rect().Span(AdLayout.CreativeMin, AdLayout.CreativeMax);
        CreativeButton.Navigable = false;
        var badge = Ui.Text(CreativeButton, "Ad", "Ad", 22f, BannerColor, TextAnchor.UpperLeft, FontWeight.Bold);
        badge.Rect().Stretch(20f, 14f, 20f, 14f);
        _headline = Ui.Text(CreativeButton, "Headline", "", 60f, Color.White, TextAnchor.LowerCenter, FontWeight.Bold);
        _headline.Rect().Span(new(0f, 0.12f), new(1f, 0.44f), 24f, 0f, 24f, 0f);
        _body = Ui.Text(CreativeButton, "Body", "", 30f, Color.White, TextAnchor.UpperCenter);
        _body.Rect().Span(new(0f, 0.48f), new(1f, 0.68f), 24f, 0f, 24f, 0f);

        // Drawn only: the whole creative is the ad's click target.
        var action = Ui.Panel(CreativeButton, "Call To Action", BannerColor, 34f);
        action.Rect().Place(RectTransform.BottomCenter, new(300f, 68f), new(0f, -40f), RectTransform.BottomCenter);
        action.RaycastTarget = false;
        var actionText = Ui.Text(action, "Label", "PLAY NOW", 30f, DarkText, TextAnchor.MiddleCenter, FontWeight.Bold);
        actionText.Rect().Stretch();
        actionText.RaycastTarget = false;
        _countdown = Ui.Text(shade, "Countdown", "", 30f, BannerColor, TextAnchor.MiddleCenter, FontWeight.Bold);
        _countdown.Rect().Place(RectTransform.BottomCenter, new(600f, 60f), new(0f, -24f), RectTransform.BottomCenter);
        // AdScreen.Close checks CanClose itself, so a press that comes too early changes nothing
        // even if it reaches this handler.
        CloseButton = Ui.Button(shade, "Close", "X", () => _screen.Close(), color: new Color(0.2f, 0.2f, 0.24f), fontSize: 34f);
        CloseButton.Rect().Place(RectTransform.TopRight, AdLayout.CloseButtonSize, AdLayout.CloseButtonOffset, RectTransform.TopRight);
        CloseButton.IsCancel = true;

        // This panel and the full-screen one are not up together: Present and PresentConsent in
        // AdScreen both refuse while an ad or the form is showing.
        var consentShade = Ui.Panel(canvas, "Consent", Shade);
        _consent = consentShade.Owner;
        var form = Ui.Panel(consentShade, "Form", Color.White, 16f);
        form.Rect().Span(AdLayout.ConsentMin, AdLayout.ConsentMax);
        var title = Ui.Text(form, "Title", "Your privacy", 40f, DarkText, TextAnchor.UpperCenter, FontWeight.Bold);
        title.Rect().Stretch(24f, 24f, 24f, 0f);
        var question = Ui.Text(form, "Body", "Parkline shows ads for its own modes and vehicles. May we use your data to choose them?", 28f, DarkText);
        question.Rect().Stretch(40f, 90f, 40f, 120f);
        AcceptButton = Ui.Button(form, "Consent", "Consent", () => _screen.AnswerConsent(true), color: new Color(0.13f, 0.55f, 0.28f));
        // Centres at -150 and 150 with a width of 260 leave a gap of 40 between the two answers.
        AcceptButton.Rect().Place(RectTransform.BottomCenter, new(260f, 76f), new(-150f, -24f), RectTransform.BottomCenter);
        DeclineButton = Ui.Button(form, "Do not consent", "Do not consent", () => _screen.AnswerConsent(false), color: new Color(0.35f, 0.36f, 0.4f));
        DeclineButton.Rect().Place(RectTransform.BottomCenter, new(260f, 76f), new(150f, -24f), RectTransform.BottomCenter);
    }

    /// <summary>
    /// Copies the state of AdScreen into the elements and changes nothing in AdScreen. It runs
    /// every frame, so texts are written only when their source has changed.
    /// </summary>
    private void Sync()
    {
        var current = _screen.Current;
        _fullScreen.SetActive(current is not null);
        if (current is null)
        {
            // Lets go of the closed ad, so whichever comes next counts as new and gets its texts
            // written.
            _shown = null;
        }
        else
        {
            if (!ReferenceEquals(current, _shown))
            {
                _shown = current;
                _headline.Value = current.Ad.Creative.Headline;
                _body.Value = current.Ad.Creative.Body;
                _lastCountdown = int.MinValue;
            }

            // Set every frame because CanClose turns true with time: after 2 seconds for
            // interstitial and app-open ads, from the start for rewarded ones.
            CloseButton.Owner.SetActive(current.CanClose);
            // CountdownSeconds is also 0 for formats without a reward, which would read as "Reward
            // granted". The -1 keeps them apart and leaves the text empty.
            var countdown = current.IsRewarded ? current.CountdownSeconds : -1;
            if (countdown != _lastCountdown)
            {
                _lastCountdown = countdown;
                _countdown.Value = countdown < 0 ? "" : countdown < CachedCountdowns ? CountdownTexts[countdown] : CountdownTexts[^1];
            }
        }

        _consent.SetActive(_screen.ConsentForm is not null);

        // GetVisibleBanners appends to the list, so last frame's banners have to go first.
        _visible.Clear();
        _screen.GetVisibleBanners(_visible);
        // Slots fill from the front in creation order. With two visible banners, slots 0 and 1
        // show them and 2 and 3 hide; when the first banner leaves, the second moves to slot 0.
        for (var i = 0; i < _slots.Count; i++)
        {
            if (i < _visible.Count)
            {
                _slots[i].Show(_visible[i]);
            }
            else
            {
                _slots[i].Hide();
            }
        }
    }
}
