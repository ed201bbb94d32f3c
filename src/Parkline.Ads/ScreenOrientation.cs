/*
 * Names three screen orientations; Portrait is the zero default.
 */
namespace Parkline.Ads;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
