namespace Parkline.Engine.Animation;

/// <summary>
/// Where a player is in a clip, and the passing of its events: each event fires exactly once per
/// pass, also when one long frame jumps over it or over the loop's end (then once per pass jumped).
/// A pass runs from its start up to but not including the next pass's start; a clip that plays once
/// ends on its last moment, so an event there fires too. A struct held in its player's field, so an
/// event that restarts the player is seen at once: the rest of that frame's events are not fired.
/// </summary>
internal struct ClipPlayhead
{
    // A frame longer than this many passes of a looping clip fires the events of this many only.
    private const int MaxPassesPerFrame = 16;

    /// <summary>Seconds into the current pass.</summary>
    public float Time;

    /// <summary>Passes of a looping clip completed since the start.</summary>
    public int Loops;

    /// <summary>A once-through clip has reached its end.</summary>
    public bool Ended;

    private int _generation;

    public void Restart(float time = 0f)
    {
        Time = time;
        Loops = 0;
        Ended = false;
        _generation++;
    }

    /// <summary>Passes as a share of the clip: 1 at the end of a once-through clip (or of the first pass of a loop), more for later passes.</summary>
    public readonly float NormalizedTime(AnimationClip? clip)
    {
        var length = clip?.Length ?? 0f;
        if (length <= 0f)
        {
            return 1f;
        }

        return clip!.Loop ? Loops + (Time / length) : Time / length;
    }

    /// <summary>Moves on by <paramref name="seconds"/>, firing the events passed on the way.</summary>
    public void Advance(AnimationClip clip, float seconds, IAnimationEventSink sink)
    {
        if (seconds <= 0f || Ended)
        {
            return;
        }

        var generation = _generation;
        var length = clip.Length;
        var to = Time + seconds;
        if (!clip.Loop || length <= 0f)
        {
            var end = to >= length;
            to = MathF.Min(to, length);
            if (Fire(clip, Time, to, end, sink, generation))
            {
                Time = to;
                Ended = end;
            }

            return;
        }

        var from = Time;
        var passes = 0;
        while (to >= length)
        {
            if (passes++ == MaxPassesPerFrame)
            {
                var skipped = MathF.Floor(to / length);
                Loops += (int)skipped;
                to = MathF.Max(0f, to - (skipped * length));
                break;
            }

            if (!Fire(clip, from, length, true, sink, generation))
            {
                return;
            }

            to -= length;
            from = 0f;
            Loops++;
        }

        if (Fire(clip, from, to, false, sink, generation))
        {
            Time = to;
        }
    }

    /// <summary>Fires the events from <paramref name="from"/> up to <paramref name="to"/>; false when one restarted the player.</summary>
    private bool Fire(AnimationClip clip, float from, float to, bool includeEnd, IAnimationEventSink sink, int generation)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time < from)
            {
                continue;
            }

            if (e.Time > to || (e.Time == to && !includeEnd))
            {
                break;
            }

            sink.Fire(e, clip);
            if (_generation != generation)
            {
                return false;
            }
        }

        return true;
    }
}
