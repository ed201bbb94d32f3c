using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Game.Menu;

/// <summary>
/// The graphics preset of one running game (0 lowest, 2 highest) for the renderer to draw with.
/// It lives on an object kept across scene loads, made the first time anything asks for it.
/// </summary>
public sealed class GraphicsQuality : Component
{
    public const string ObjectName = "Graphics Quality";

    public int Level { get; private set; } = QualityPresets.High;

    /// <summary>False when the last switch left costly changes (shadow maps, texture sizes) for later.</summary>
    public bool ExpensiveChangesApplied { get; private set; } = true;

    public static GraphicsQuality Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var roots = runtime.Scenes.Persistent.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponent<GraphicsQuality>();
            if (found is not null)
            {
                return found;
            }
        }

        return runtime.Scenes.Persistent.Create(ObjectName).AddComponent<GraphicsQuality>();
    }

    public void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        Level = Math.Clamp(level, QualityPresets.Low, QualityPresets.High);
        ExpensiveChangesApplied = applyExpensiveChanges;
    }
}
