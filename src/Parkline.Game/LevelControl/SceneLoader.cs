using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Scenes;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The shared asynchronous scene load with its loading bar: every controller that leaves its
/// scene behind a loading panel starts it here and the bar and its text follow the load until
/// the new scene replaces the old one (and this routine with it).
/// </summary>
public sealed class SceneLoader
{
    private readonly Component _host;
    private readonly Func<Slider?> _bar;
    private readonly Func<Text?> _text;
    private float _shownPercent = float.NaN;

    public SceneLoader(Component host, Func<Slider?> bar, Func<Text?> text)
    {
        _host = host;
        _bar = bar;
        _text = text;
    }

    /// <summary>The bar's fill for a load's progress: the platform stops at 0.9 until the switch, so 0.9 fills it.</summary>
    public static float LoadingProgress(float operationProgress) => Math.Clamp(operationProgress / 0.9f, 0f, 1f);

    /// <summary>The loading percentage as shown: whole percent with thousands separators, "46%".</summary>
    public static string LoadingText(float progress) => string.Format(CultureInfo.InvariantCulture, "{0:N0}%", progress * 100f);

    /// <summary>Starts loading <paramref name="sceneIndex"/> and the routine that shows its progress.</summary>
    public void Load(int sceneIndex) => _host.StartRoutine(LoadAsync(sceneIndex));

    /// <summary>Shows a scene load's progress on the loading bar and its text until the new scene replaces this one.</summary>
    public IEnumerator<Wait> LoadAsync(int sceneIndex) => Follow(_host.Runtime.Scenes.LoadAsync(sceneIndex));

    /// <summary>Follows a load already asked for.</summary>
    public IEnumerator<Wait> Follow(SceneLoadOperation load)
    {
        ArgumentNullException.ThrowIfNull(load);
        while (!load.IsDone)
        {
            var progress = LoadingProgress(load.Progress);
            if (_bar() is { } bar)
            {
                bar.Value = progress;
            }

            ShowText(progress);
            yield return Wait.NextFrame;
        }
    }

    private void ShowText(float progress)
    {
        // The load reports few distinct values, so the text is formatted only when one changes.
        if (_text() is not { } text || progress.Equals(_shownPercent))
        {
            return;
        }

        _shownPercent = progress;
        text.Value = LoadingText(progress);
    }
}
