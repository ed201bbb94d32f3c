using Parkline.Engine.Core;

namespace Parkline.Engine.Scenes;

/// <summary>The scenes of the build, by build index: each a name and a builder that fills an empty scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, SceneEntry> _entries = [];

    public IReadOnlyCollection<SceneEntry> Entries => _entries.Values;

    public SceneRegistry Add(int buildIndex, string name, Action<Scene> build)
    {
        if (!_entries.TryAdd(buildIndex, new SceneEntry(buildIndex, name, build)))
        {
            throw new InvalidOperationException($"Build index {buildIndex} is already taken by \"{_entries[buildIndex].Name}\".");
        }

        return this;
    }

    public bool Contains(int buildIndex) => _entries.ContainsKey(buildIndex);

    public SceneEntry Get(int buildIndex) =>
        _entries.TryGetValue(buildIndex, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");
}
