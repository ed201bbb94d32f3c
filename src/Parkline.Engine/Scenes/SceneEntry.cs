using Parkline.Engine.Core;

namespace Parkline.Engine.Scenes;

/// <summary>One scene of the build.</summary>
public sealed record SceneEntry(int BuildIndex, string Name, Action<Scene> Build);
