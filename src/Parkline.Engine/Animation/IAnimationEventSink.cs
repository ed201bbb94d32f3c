namespace Parkline.Engine.Animation;

/// <summary>Where a playhead sends the events it passes.</summary>
internal interface IAnimationEventSink
{
    void Fire(in AnimationEvent e, AnimationClip clip);
}
