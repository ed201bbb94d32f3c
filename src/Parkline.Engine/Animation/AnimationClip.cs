using Parkline.Engine.Core;

namespace Parkline.Engine.Animation;

/// <summary>
/// A keyframed animation: tracks of transform and UI properties of an object and of objects below
/// it, and events at moments of it. It plays once (holding its last pose at the end) or loops.
/// Clips are assets: one clip may be played by many animators at once, each on its own objects.
/// <code>
/// var walk = new AnimationClip("Walk") { Loop = true };
/// walk.Rotation("Legs/Front").Key(0f, new Vector3(-20f, 0f, 0f)).Key(0.4f, new Vector3(20f, 0f, 0f)).Key(0.8f, new Vector3(-20f, 0f, 0f));
/// walk.Event(0.4f, "Step");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name = "Clip") => Name = name;

    public string Name { get; set; }

    /// <summary>True: starts again at its end; false: plays once and holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds one pass takes: as set, else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } set)
            {
                return set;
            }

            var end = 0f;
            foreach (var track in _tracks)
            {
                end = MathF.Max(end, track.EndTime);
            }

            return _events.Count == 0 ? end : MathF.Max(end, _events[^1].Time);
        }
        set => _length = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip cannot be shorter than 0 s.");
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events, earliest first.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>A track of <paramref name="property"/> of the object at <paramref name="path"/> below the playing one ("" for itself).</summary>
    public AnimationTrack Track(string path, AnimatedProperty property)
    {
        var track = new AnimationTrack(path, null, property);
        _tracks.Add(track);
        return track;
    }

    /// <summary>A track of <paramref name="property"/> of a given object, wherever it is (a timeline's camera or cars).</summary>
    public AnimationTrack Track(GameObject target, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(target);
        var track = new AnimationTrack(target.Name, target, property);
        _tracks.Add(track);
        return track;
    }

    public AnimationTrack Position(string path = "") => Track(path, AnimatedProperty.LocalPosition);

    public AnimationTrack Rotation(string path = "") => Track(path, AnimatedProperty.LocalRotation);

    public AnimationTrack Scale(string path = "") => Track(path, AnimatedProperty.LocalScale);

    public AnimationTrack Color(string path = "") => Track(path, AnimatedProperty.GraphicColor);

    public AnimationTrack Alpha(string path = "") => Track(path, AnimatedProperty.GraphicAlpha);

    public AnimationTrack GroupAlpha(string path = "") => Track(path, AnimatedProperty.CanvasGroupAlpha);

    public AnimationTrack Active(string path = "") => Track(path, AnimatedProperty.Active);

    /// <summary>
    /// Shows <paramref name="target"/> from <paramref name="start"/> to <paramref name="end"/> seconds
    /// and hides it before and after, as a timeline's activation track does.
    /// </summary>
    public AnimationTrack Activation(GameObject target, float start, float end) =>
        Track(target, AnimatedProperty.Active).Key(0f, start <= 0f).Key(start, true).Key(end, false);

    /// <summary>Calls the methods called <paramref name="name"/> on the playing object's components at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string name) => AddEvent(new AnimationEvent(time, name, null));

    /// <summary>Calls <paramref name="callback"/> at <paramref name="time"/>; <paramref name="name"/> only names it in the log.</summary>
    public AnimationClip Event(float time, Action callback, string name = "signal") => AddEvent(new AnimationEvent(time, name, callback));

    private AnimationClip AddEvent(AnimationEvent e)
    {
        if (e.Time < 0f || float.IsNaN(e.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(e), e.Time, "An event's time is 0 s or later.");
        }

        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
        {
            i--;
        }

        _events.Insert(i, e);
        return this;
    }
}
