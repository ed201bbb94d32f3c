/*
 * Holds the named colours as read-only values, solid ones from hex strings and two see-through
 * ones from components, for scene builders to share.
 */
using Parkline.Engine.Rendering;

namespace Parkline.Game.Scenes;

/// <summary>The colours the game's screens share.</summary>
public static class GamePalette
{
    public static readonly Color Night = Color.FromHex("#0B1626");
    public static readonly Color Ink = Color.FromHex("#14243A");
    public static readonly Color Sun = Color.FromHex("#FFC531");
    public static readonly Color Go = Color.FromHex("#34C759");
    public static readonly Color Sky = Color.FromHex("#2F80ED");
    public static readonly Color Alert = Color.FromHex("#FF5A4E");
    public static readonly Color Paper = Color.FromHex("#F4F7FB");
    public static readonly Color Mist = Color.FromHex("#A9B8CC");
    /// <summary>
    /// The fourth component is opacity: 0.55 lets 45 percent of what lies behind show through.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Veil = new(0.02f, 0.05f, 0.1f, 0.72f);
}
