using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
using Parkline.Game.Profile;

namespace Parkline.Game.LevelControl;

/// <summary>
/// One vehicle progress bar of the parking modes: a tenth more with each completed level of its
/// ten, counted up one percent a frame; at the full bar its vehicle is won (a flag key and the
/// vehicle's unlock key) and the new-vehicle notice shows.
/// </summary>
public sealed class ProgressBar
{
    // Whole percent steps count exactly where tenths of a float would not.
    private const float Full = 0.999f;

    private readonly Component _host;
    private readonly Func<Image?> _image;
    private readonly Func<Text?> _text;
    private readonly Func<Image?> _background;
    private readonly Func<GameObject?> _notice;
    private readonly BarValues _values;

    /// <param name="host">The controller that runs the counting.</param>
    /// <param name="parts">The bar's image, text and background, and the new-vehicle notice.</param>
    /// <param name="flagKey">The key that says the bar's vehicle was won.</param>
    /// <param name="vehicle">The vehicle index the bar wins.</param>
    /// <param name="values">Where the bar keeps its fill and shown percentage; a fresh pair when none is given.</param>
    public ProgressBar(Component host, (Func<Image?> Image, Func<Text?> Text, Func<Image?> Background, Func<GameObject?> Notice) parts, string flagKey, int vehicle, BarValues? values = null)
    {
        _host = host;
        (_image, _text, _background, _notice) = parts;
        FlagKey = flagKey;
        Vehicle = vehicle;
        _values = values ?? new BarValues();
    }

    public string FlagKey { get; }

    public int Vehicle { get; }

    /// <summary>The fraction reached, 0..1 (the controller's <c>fill</c>).</summary>
    public float Fill
    {
        get => _values.Fill;
        set => _values.Fill = value;
    }

    /// <summary>The percentage as shown, counted up one by one (the controller's <c>fill_value</c>).</summary>
    public float FillValue
    {
        get => _values.FillValue;
        set => _values.FillValue = value;
    }

    /// <summary>True while the bar's vehicle is not yet won.</summary>
    public bool Open => _host.Runtime.Store.GetInt(FlagKey) == 0;

    /// <summary>Shows or hides the bar's image, text and background.</summary>
    public void Show(bool show)
    {
        _image()?.Owner.SetActive(show);
        _text()?.Owner.SetActive(show);
        _background()?.Owner.SetActive(show);
    }

    /// <summary>At a level's start: shows the bar or not; a shown one starts empty.</summary>
    public bool Prepare(bool show)
    {
        Show(show);
        if (show && _image() is { } image)
        {
            image.FillAmount = 0f;
        }

        return show;
    }

    /// <summary>The values of a bar whose ten levels start at <paramref name="firstLevel"/>, for <paramref name="level"/>.</summary>
    public void StartAt(int level, int firstLevel)
    {
        Fill = (level - firstLevel) / 10f;
        FillValue = (level - firstLevel) * 10f;
    }

    /// <summary>A completed level: a tenth more, and the counting starts.</summary>
    public void Advance()
    {
        Fill += 0.1f;
        if (_image() is { } image)
        {
            image.FillAmount = Fill + image.FillAmount;
        }

        _host.StartRoutine(Counting());
    }

    private IEnumerator<Wait> Counting()
    {
        yield return Wait.RealSeconds(0f);
        FillValue += 1f;
        if (_text() is { } text)
        {
            text.Value = FillValue.ToString("0.##", CultureInfo.InvariantCulture) + "%";
        }

        if (FillValue % 10f != 0f)
        {
            _host.StartRoutine(Counting());
            yield break;
        }

        if (Fill >= Full)
        {
            Award();
        }
    }

    private void Award()
    {
        _notice()?.SetActive(true);
        Show(false);
        var store = _host.Runtime.Store;
        store.SetInt(FlagKey, 1);
        store.SetString(ProfileKeys.UnlockTarvo(Vehicle), ProfileValues.Unlocked);
    }
}
