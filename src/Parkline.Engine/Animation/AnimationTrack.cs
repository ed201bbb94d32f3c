using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Engine.Animation;

/// <summary>
/// The keys of one property of one object over a clip's time. The object is found by
/// <see cref="Path"/> below the playing object ("" for the object itself, "Body/Wheel FL" for a
/// grandchild), or is <see cref="Target"/> when the track was made for a given object (a timeline's
/// camera). Values slide linearly from key to key (rotations the short way round) unless a key is
/// held; before the first key the first value holds, after the last the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<AnimationKey> _keys = [];

    internal AnimationTrack(string path, GameObject? target, AnimatedProperty property)
    {
        Path = path;
        Target = target;
        Property = property;
    }

    public string Path { get; }

    public GameObject? Target { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<AnimationKey> Keys => _keys;

    /// <summary>Time of the last key, 0 with none.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>A key of any property, the value laid out as <see cref="AnimationKey.Value"/> says; keys may be added in any order.</summary>
    public AnimationTrack Key(float time, Vector4 value, bool hold = false)
    {
        var key = new AnimationKey(time, value, hold || Property == AnimatedProperty.Active);
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time)
        {
            i--;
        }

        _keys.Insert(i, key);
        return this;
    }

    /// <summary>A position or scale; for a rotation track, Euler angles in degrees.</summary>
    public AnimationTrack Key(float time, Vector3 value, bool hold = false) =>
        Property == AnimatedProperty.LocalRotation ? Key(time, EulerMath.FromEulerDegrees(value), hold) : Key(time, new Vector4(value, 0f), hold);

    public AnimationTrack Key(float time, Quaternion rotation, bool hold = false) => Key(time, new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W), hold);

    public AnimationTrack Key(float time, Color colour, bool hold = false) => Key(time, colour.ToVector4(), hold);

    /// <summary>An alpha.</summary>
    public AnimationTrack Key(float time, float value, bool hold = false) => Key(time, new Vector4(value, 0f, 0f, 0f), hold);

    /// <summary>Shown or hidden, for an <see cref="AnimatedProperty.Active"/> track.</summary>
    public AnimationTrack Key(float time, bool active) => Key(time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f), hold: true);

    /// <summary>The value at <paramref name="time"/> seconds from the clip's start.</summary>
    public Vector4 Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
        {
            return Vector4.Zero;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        if (time >= _keys[count - 1].Time)
        {
            return _keys[count - 1].Value;
        }

        // The last key at or before the time: keys are few, and a binary search costs nothing to keep.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = _keys[lo];
        var b = _keys[hi];
        if (a.Hold || b.Time <= a.Time)
        {
            return a.Value;
        }

        var f = (time - a.Time) / (b.Time - a.Time);
        if (Property == AnimatedProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(new Quaternion(a.Value.X, a.Value.Y, a.Value.Z, a.Value.W), new Quaternion(b.Value.X, b.Value.Y, b.Value.Z, b.Value.W), f);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return Vector4.Lerp(a.Value, b.Value, f);
    }
}
