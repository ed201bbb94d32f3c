using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Game.Tests.Support;

/// <summary>What the level fixtures ask of a loaded level scene the same way.</summary>
internal static class LevelScene
{
    /// <summary>The index of the one panel showing; -1 when none is, -2 when more than one is.</summary>
    public static int ActivePanel(List<GameObject> panels)
    {
        var shown = panels.FindIndex(p => p.ActiveSelf);
        return panels.FindLastIndex(p => p.ActiveSelf) == shown ? shown : -2;
    }

    /// <summary>Runs until the scene load asked for has replaced the scene; returns the new scene's build index.</summary>
    public static int RunUntilLoaded(HeadlessHost host, double maxSeconds = 5)
    {
        var before = host.Runtime.Scenes.Active;
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active != before, maxSeconds), "the scene was not replaced");
        return host.Runtime.Scenes.Active.BuildIndex;
    }

    public static GameObject Find(Scene scene, string name) => scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object \"{name}\".");
}
