using Parkline.Engine.Core;

namespace Parkline.Engine.Animation;

/// <summary>
/// Plays a sequence over game time: one clip whose tracks drive given objects or objects below
/// this one (cameras sweeping along key frames, cars, activation tracks that show and hide
/// objects) and whose events are its signals (named methods on this object's components, or
/// callbacks). <see cref="Play"/> runs it from where it stands (from the start once it has
/// finished), <see cref="Stop"/> ends it and rewinds; at the end of a once-through sequence it
/// stops and raises <see cref="Finished"/>. It moves on after the frame's updates by the frame's
/// game time (time scale respected, or real time with <see cref="UnscaledTime"/>); every event
/// fires once even when a long frame jumps over it, and a frame of playing allocates nothing.
/// </summary>
public sealed class TimelinePlayer : Component, IAnimationEventSink
{
    private ClipPlayhead _playhead;
    private ClipBinding? _binding;
    private EventReceivers? _receivers;

    /// <summary>The sequence to play; a new one stops the player and rewinds it.</summary>
    public AnimationClip? Timeline
    {
        get;
        set
        {
            field = value;
            IsPlaying = false;
            _playhead.Restart();
        }
    }

    /// <summary>Starts playing at the first frame of the object.</summary>
    public bool PlayOnStart { get; set; }

    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start of the sequence. Setting it jumps there and shows that moment; the events skipped are not fired.</summary>
    public float CurrentTime
    {
        get => _playhead.Time;
        set
        {
            _playhead.Restart(Math.Clamp(value, 0f, Duration));
            Sample();
        }
    }

    public float Duration => Timeline?.Length ?? 0f;

    /// <summary>Raised once when a once-through sequence has played to its end (not on <see cref="Stop"/>).</summary>
    public event Action? Finished;

    public void Play()
    {
        if (Timeline is null)
        {
            return;
        }

        if (_playhead.Ended)
        {
            _playhead.Restart();
        }

        IsPlaying = true;
        Sample();
    }

    /// <summary>Holds the sequence where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Ends playing and rewinds to the start, leaving the objects as they are.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _playhead.Restart();
    }

    void IAnimationEventSink.Fire(in AnimationEvent e, AnimationClip clip) => Receivers().Invoke(e, clip);

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnLateUpdate()
    {
        if (!IsPlaying || Timeline is not { } timeline)
        {
            return;
        }

        Bind(timeline);
        _playhead.Advance(timeline, UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime, this);
        if (!IsPlaying || !ReferenceEquals(timeline, Timeline))
        {
            // A signal stopped it or gave it another sequence.
            return;
        }

        Sample();
        if (_playhead.Ended)
        {
            IsPlaying = false;
            Finished?.Invoke();
        }
    }

    private void Sample()
    {
        if (Timeline is { } timeline)
        {
            Bind(timeline).Apply(_playhead.Time);
        }
    }

    private ClipBinding Bind(AnimationClip timeline)
    {
        if (_binding is null || !_binding.Fits(timeline, Owner))
        {
            _binding = new ClipBinding(timeline, Owner);
            Receivers().Prepare(timeline);
        }

        return _binding;
    }

    private EventReceivers Receivers() => EventReceivers.Of(ref _receivers, Owner);
}
