using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

#pragma warning disable IDE1006 // The game's own field names.

namespace Parkline.Game.Menu;

/// <summary>Draws the mini-map picture in a rectangle given as fractions of the window, from the top left.</summary>
public sealed class GUIManager : Component
{
    public RenderTexture? MiniMapTexture;
    public Material? MiniMapMaterial;
    public float x;
    public float y;
    public float w;
    public float h;

    /// <summary>The rectangle in pixels for a window of the given size.</summary>
    public UiRect PictureRect(float screenWidth, float screenHeight) =>
        new(x * screenWidth, y * screenHeight, w * screenWidth, h * screenHeight);

    protected override void OnGui(IOverlay gui)
    {
        if (MiniMapTexture is null)
        {
            return;
        }

        var screen = gui.ScreenSize;
        gui.DrawTexture(PictureRect(screen.X, screen.Y), MiniMapTexture, MiniMapMaterial?.Color ?? Color.White);
    }
}
