/*
 * Binds one reusable button to the banner view it currently displays. Show places the button and
 * writes its text, Hide unbinds it, and clicks go to the bound view.
 */
using Parkline.Engine.UI;

namespace Parkline.Ads;

/// <summary>One pooled banner element of the ads canvas: shows whichever banner view it is given.</summary>
internal sealed class AdBannerSlot
{
    private readonly Text _headline;
    private HouseCreative? _creative;

    public AdBannerSlot(Button button, Text headline)
    {
        Button = button;
        _headline = headline;
        // Registered once; View is read at click time, so a reused slot reaches its current view.
        Button.OnClick.AddListener(() => View?.OnClicked());
    }

    public Button Button { get; }

    public BannerView? View { get; private set; }

    public void Show(BannerView view)
    {
        var creative = view.Creative;
        if (!ReferenceEquals(view, View) || !ReferenceEquals(creative, _creative))
        {
            View = view;
            _creative = creative;
            var anchor = AdLayout.Anchor(view.Position);
            Button.Rect().Place(anchor, new(view.Size.Width, view.Size.Height), default, anchor);
            _headline.Value = creative is null ? "" : creative.Headline + " · " + creative.Body;
        }

        Button.Owner.SetActive(true);
    }

    public void Hide()
    {
        // Forgetting both makes the next Show place and fill the button again, even for the same
        // view.
        View = null;
        _creative = null;
        Button.Owner.SetActive(false);
    }
}
