using Parkline.Engine.Core;
using Parkline.Engine.Timing;

namespace Parkline.Game.Ads;

/// <summary>
/// The analytics facade. Nothing assigns <see cref="Instance"/>, so callers go through an empty
/// reference (<c>AnalyicsManager.Instance?.LogEventNoParam(...)</c>); events are neither recorded nor sent.
/// </summary>
public sealed class AnalyicsManager : Component
{
    public static AnalyicsManager? Instance => SceneInstance.Get<AnalyicsManager>();

    public void LogEventNoParam(string eve)
    {
    }

    protected override void OnStart() => StartRoutine(FirstFrame());

    private static IEnumerator<Wait> FirstFrame()
    {
        yield break;
    }
}
