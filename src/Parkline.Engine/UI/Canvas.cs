using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.UI;

/// <summary>
/// The root of a UI tree: its descendants are laid out, drawn and hit by the pointer. The
/// canvas covers the window and scales from <see cref="ReferenceResolution"/> (1280×720): at
/// that window size one canvas unit is one pixel. Canvases draw in ascending
/// <see cref="SortOrder"/> (ties in the order they were enabled), so a higher order is on top.
/// A canvas inside another canvas is laid out as a plain element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private UiSystem? _system;

    public int SortOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales with the window width, 1 with its height, values between blend the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit at the latest layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's extent in canvas units at the latest layout pass.</summary>
    public UiRect Rect { get; internal set; } = new(0f, 0f, DefaultReferenceResolution.X, DefaultReferenceResolution.Y);

    internal int EnableOrder { get; set; }

    /// <summary>Lays out every canvas of the runtime now, so rectangles reflect changes made this frame.</summary>
    public static void ForceUpdateCanvases(Hosting.EngineRuntime runtime) => UiSystem.Of(runtime).Layout();

    /// <summary>The factor for a window of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        if (ScaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        }

        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    protected override void OnEnable()
    {
        _system = UiSystem.Of(Runtime);
        _system.Register(this);
    }

    protected override void OnDisable() => _system?.Unregister(this);
}
