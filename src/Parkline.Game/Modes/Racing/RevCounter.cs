using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Game.Modes.Racing;

/// <summary>
/// The rev counter: a bar filled to the engine speed over the rev limit, the level's shift window
/// drawn on it as a band (from the margins in use), the gear engaged, and a shift light that is
/// dark below the window, green inside it and red past it.
/// </summary>
public sealed class RevCounter : Component
{
    public static readonly Color LightBelow = new(0.22f, 0.24f, 0.28f);
    public static readonly Color LightInWindow = new(0.2f, 0.95f, 0.35f);
    public static readonly Color LightPast = new(1f, 0.2f, 0.15f);

    private static readonly string[] GearNames = ["1", "2", "3", "4", "5", "6", "7", "8"];

    public GameHandler? Handler { get; set; }

    /// <summary>The bar's fill: its amount is the engine speed over the limit.</summary>
    public Image? Needle { get; set; }

    /// <summary>The shift window's band, laid along the bar's width.</summary>
    public RectTransform? Band { get; set; }

    public float BarWidth { get; set; } = 480f;

    public Image? ShiftLight { get; set; }

    public Text? GearText { get; set; }

    /// <summary>The verdict the light shows now.</summary>
    public ShiftVerdict Light { get; private set; } = ShiftVerdict.Early;

    private (int Lower, int Higher, float Max) _band = (-1, -1, -1f);

    protected override void OnLateUpdate()
    {
        if (Handler?.playervehicle is not { } car)
        {
            return;
        }

        var max = car.MaxEngineRpm;
        if (Needle is not null)
        {
            Needle.FillAmount = max > 0f ? car.EngineRpm / max : 0f;
        }

        PlaceBand(Handler.lowerRPM, Handler.higherRPM, max);
        var verdict = ShiftWindow.Judge(car.EngineRpm, max, Handler.lowerRPM, Handler.higherRPM);
        if (verdict != Light && ShiftLight is not null)
        {
            ShiftLight.Color = verdict switch
            {
                ShiftVerdict.Perfect => LightInWindow,
                ShiftVerdict.Late => LightPast,
                _ => LightBelow,
            };
        }

        Light = verdict;
        if (GearText is not null)
        {
            GearText.Value = car.InNeutral ? "N" : GearNames[Math.Clamp(car.CurrentGear, 0, GearNames.Length - 1)];
        }
    }

    /// <summary>The window [M − higher, M − lower] as a share of the bar, from its left edge.</summary>
    public static (float From, float To) WindowShare(int lower, int higher, float max) =>
        max <= 0f ? (0f, 0f) : (Math.Clamp((max - higher) / max, 0f, 1f), Math.Clamp((max - lower) / max, 0f, 1f));

    private void PlaceBand(int lower, int higher, float max)
    {
        if (Band is null || _band == (lower, higher, max))
        {
            return;
        }

        _band = (lower, higher, max);
        var (from, to) = WindowShare(lower, higher, max);
        Band.Place(RectTransform.MiddleLeft, new Vector2((to - from) * BarWidth, Band.SizeDelta.Y), new Vector2(from * BarWidth, 0f), pivot: RectTransform.MiddleLeft);
    }
}
