namespace Parkline.Engine.UI;

/// <summary>How a canvas is put on screen. Both modes draw over the 3D view; the camera mode is kept for scenes that switch to it.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}
