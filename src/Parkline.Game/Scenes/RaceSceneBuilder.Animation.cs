using System.Numerics;
using Parkline.Engine.Animation;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Modes.Racing;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

// The race's scene assets in motion: the intro cinematic, the tyres spinning on the line, the 3-2-1-GO countdown.
internal sealed partial class RaceSceneBuilder
{
    /// <summary>Game seconds the intro's sweep takes, and the key frame at which the tyres stop.</summary>
    public const float IntroLength = 4.2f;
    public const float TyreKeyFrame = 2.6f;

    /// <summary>Seconds per count of the countdown: "3", "2", "1", then "GO!" and the start signal.</summary>
    public const float CountSeconds = 1f;

    private const int IntroKeys = 12;

    private readonly List<Component> _tyres = [];

    /// <summary>
    /// The intro: the camera sweeps low round the two cars on the line, from in front of them to
    /// behind and above; key frames call <c>Tyre()</c> part-way and <c>Timeline()</c> at the end.
    /// </summary>
    private static AnimationClip IntroClip(GameObject camera, Vector3 focus)
    {
        var clip = new AnimationClip("Race Intro");
        var position = clip.Track(camera, AnimatedProperty.LocalPosition);
        var rotation = clip.Track(camera, AnimatedProperty.LocalRotation);
        for (var k = 0; k <= IntroKeys; k++)
        {
            var t = (float)k / IntroKeys;
            var eased = t * t * (3f - (2f * t));
            var angle = MathF.PI * eased;
            var radius = 9f + (4f * eased);
            var at = focus + new Vector3(MathF.Sin(angle) * radius, 1.2f + (2.6f * eased), -MathF.Cos(angle) * radius);
            position.Key(t * IntroLength, at);
            rotation.Key(t * IntroLength, Looking(at, focus + new Vector3(0f, 0.8f, 0f)));
        }

        clip.Event(TyreKeyFrame, nameof(RaceCountDown.Tyre));
        clip.Event(IntroLength, nameof(RaceCountDown.Timeline));
        return clip;
    }

    // The rotation that turns +z (a camera's view) from one point to another, with +y up.
    private static Quaternion Looking(Vector3 from, Vector3 to)
    {
        var forward = Vector3.Normalize(to - from);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>The tyres of a car on the line spin (a burnout) until the intro's key frame stops them.</summary>
    private void SpinTyres(VehicleRig rig)
    {
        var clip = new AnimationClip("Tyre Spin") { Loop = true };
        foreach (var wheel in rig.Wheels)
        {
            var track = clip.Rotation(PathBelow(rig.Root.Transform, wheel));
            for (var k = 0; k <= 3; k++)
            {
                track.Key(k * 0.1f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, k * (2f * MathF.PI / 3f)) * wheel.LocalRotation);
            }
        }

        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState("Spin", clip);
        var animator = rig.Root.AddComponent<Animator>();
        animator.Controller = controller;
        _tyres.Add(animator);
    }

    private static string PathBelow(Transform root, Transform target)
    {
        var path = target.Owner.Name;
        for (var t = target.Parent; t is not null && t != root; t = t.Parent)
        {
            path = t.Owner.Name + "/" + path;
        }

        return path;
    }

    /// <summary>"3", "2", "1" a second apart, each popping in, then "GO!" and the countdown's end.</summary>
    private static AnimationClip CountdownClip()
    {
        var clip = new AnimationClip("CountDown") { Length = 3f * CountSeconds };
        string[] digits = ["Three", "Two", "One"];
        for (var k = 0; k < digits.Length; k++)
        {
            var start = k * CountSeconds;
            clip.Track(digits[k], AnimatedProperty.Active).Key(0f, k == 0).Key(start, true).Key(start + CountSeconds, false);
            clip.Scale(digits[k]).Key(start, new Vector3(1.8f, 1.8f, 1f)).Key(start + 0.25f, Vector3.One).Key(start + CountSeconds, new Vector3(0.9f, 0.9f, 1f));
            clip.Alpha(digits[k]).Key(start, 0.2f).Key(start + 0.2f, 1f).Key(start + 0.8f, 1f).Key(start + CountSeconds, 0.3f);
            clip.Event(start, digits[k]);
        }

        clip.Event(3f * CountSeconds, nameof(CountdownLamps.GoLight));
        clip.Event(3f * CountSeconds, nameof(RaceCountDown.FinishCountDown));
        return clip;
    }

    /// <summary>"GO!" pops in and fades out, then hides itself.</summary>
    private static AnimationClip GoClip()
    {
        var clip = new AnimationClip("Go");
        clip.Scale().Key(0f, new Vector3(0.6f, 0.6f, 1f)).Key(0.15f, new Vector3(1.25f, 1.25f, 1f)).Key(0.9f, new Vector3(1.4f, 1.4f, 1f));
        clip.Alpha().Key(0f, 1f).Key(0.5f, 1f).Key(0.9f, 0f);
        clip.Active().Key(0f, true).Key(0.9f, false);
        return clip;
    }

    private static Animator Play(GameObject target, AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState(clip.Name, clip);
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static Text Digit(RectTransform parent, string name, string value)
    {
        var digit = SceneWidgets.Heading(parent, name, value, 150f, GamePalette.Sun);
        digit.Rect().Place(RectTransform.Center, new Vector2(300f, 200f), new Vector2(0f, -150f));
        digit.Owner.SetActive(false);
        return digit;
    }
}
