/*
 * Names the two application states that AppStateNotifier stores and reports to listeners.
 */
namespace Parkline.Ads;

public enum AppState
{
    Foreground,
    Background,
}
