using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Animation;

/// <summary>
/// A clip's tracks tied to the objects they drive under one playing object: paths are looked up
/// once, and a track whose object or component is missing is logged once and left out.
/// <see cref="Apply"/> then writes the clip's pose at a time without allocating.
/// </summary>
internal sealed class ClipBinding
{
    private readonly object?[] _targets;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        Root = root;
        var tracks = clip.Tracks;
        _targets = new object?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            _targets[i] = Resolve(tracks[i], root);
            if (_targets[i] is null)
            {
                root.Runtime.Log.Warning($"Animation clip \"{clip.Name}\" on \"{root.Name}\": nothing at \"{tracks[i].Path}\" has a {tracks[i].Property}; that track is left out.");
            }
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>The playing object the paths were looked up from (a copy made by instancing binds anew).</summary>
    public GameObject Root { get; }

    /// <summary>True when this binding still fits: same clip, same object, no tracks added since.</summary>
    public bool Fits(AnimationClip clip, GameObject root) => ReferenceEquals(clip, Clip) && ReferenceEquals(root, Root) && _targets.Length == clip.Tracks.Count;

    public void Apply(float time)
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null)
            {
                continue;
            }

            var track = tracks[i];
            var v = track.Evaluate(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    SetPosition((Transform)target, new Vector3(v.X, v.Y, v.Z));
                    break;
                case AnimatedProperty.LocalRotation:
                    SetRotation((Transform)target, Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W)));
                    break;
                case AnimatedProperty.LocalScale:
                    SetScale((Transform)target, new Vector3(v.X, v.Y, v.Z));
                    break;
                case AnimatedProperty.GraphicColor:
                    ((Graphic)target).Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.GraphicAlpha:
                    var graphic = (Graphic)target;
                    graphic.Color = graphic.Color.WithAlpha(v.X);
                    break;
                case AnimatedProperty.CanvasGroupAlpha:
                    ((CanvasGroup)target).Alpha = v.X;
                    break;
                case AnimatedProperty.Active:
                    var obj = (GameObject)target;
                    var active = v.X >= 0.5f;
                    if (obj.ActiveSelf != active)
                    {
                        obj.SetActive(active);
                    }

                    break;
            }
        }
    }

    // Unchanged values are not written: a write marks the transform moved, which physics and culling pay for.
    private static void SetPosition(Transform t, Vector3 value)
    {
        if (t.LocalPosition != value)
        {
            t.LocalPosition = value;
        }
    }

    private static void SetRotation(Transform t, Quaternion value)
    {
        if (t.LocalRotation != value)
        {
            t.LocalRotation = value;
        }
    }

    private static void SetScale(Transform t, Vector3 value)
    {
        if (t.LocalScale != value)
        {
            t.LocalScale = value;
        }
    }

    private static object? Resolve(AnimationTrack track, GameObject root)
    {
        var obj = track.Target ?? (track.Path.Length == 0 ? root : root.Transform.Find(track.Path)?.Owner);
        if (obj is null)
        {
            return null;
        }

        return track.Property switch
        {
            AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation or AnimatedProperty.LocalScale => obj.Transform,
            AnimatedProperty.GraphicColor or AnimatedProperty.GraphicAlpha => obj.GetComponent<Graphic>(),
            AnimatedProperty.CanvasGroupAlpha => obj.GetComponent<CanvasGroup>(),
            _ => obj,
        };
    }
}
