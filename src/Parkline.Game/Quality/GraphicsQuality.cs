using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Game.Profile;

namespace Parkline.Game.Quality;

/// <summary>
/// The graphics preset of one running game (0 lowest, 2 highest) and the render quality it sets
/// for the renderer. It lives on an object kept across scene loads, made the first time anything asks for it.
/// </summary>
public sealed class GraphicsQuality : Component
{
    public const string ObjectName = "Graphics Quality";

    public int Level { get; private set; } = QualityPresets.High;

    /// <summary>
    /// False when the last switch was asked to leave costly changes for later. Every setting of
    /// this renderer is cheap to switch, so it is applied at once either way; the flag only records the wish.
    /// </summary>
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

        var holder = runtime.Scenes.Persistent.Create(ObjectName);
        holder.AddComponent<RenderQuality>();
        return holder.AddComponent<GraphicsQuality>();
    }

    public void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        Level = Math.Clamp(level, QualityPresets.Low, QualityPresets.High);
        ExpensiveChangesApplied = applyExpensiveChanges;
        QualityPresets.Configure(GetComponent<RenderQuality>() ?? Owner.AddComponent<RenderQuality>(), Level);
    }

    /// <summary>The player's choice in the settings: switched at once and kept for the next start.</summary>
    public void Choose(int level)
    {
        SetQualityLevel(level, applyExpensiveChanges: true);
        Runtime.Store.SetInt(ProfileKeys.QualityLevel, Level);
    }
}
