using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Game.Modes.Race;

#pragma warning disable IDE1006 // The operations it calls are the game's own.

/// <summary>
/// The intro cinematic's camera: it sweeps low round the two cars on the line, from in front
/// of them to behind, then calls the cinematic's key frames: <c>Tyre()</c> part-way and
/// <c>Timeline()</c> at its end. It runs in game time once enabled.
/// </summary>
public sealed class RaceIntro : Component
{
    /// <summary>Game seconds the sweep takes.</summary>
    public float Duration { get; set; } = 4.2f;

    /// <summary>Game seconds into the sweep at which the tyres stop spinning.</summary>
    public float TyreAt { get; set; } = 2.6f;

    /// <summary>The middle of the two cars on the line.</summary>
    public Vector3 Focus { get; set; }

    /// <summary>What the key frames call.</summary>
    public RaceCountDown? Events { get; set; }

    /// <summary>Game seconds since the sweep started.</summary>
    public float Elapsed { get; private set; }

    private bool _tyreCalled;
    private bool _ended;

    protected override void OnEnable()
    {
        Elapsed = 0f;
        _tyreCalled = false;
        _ended = false;
        Place(0f);
    }

    protected override void OnUpdate()
    {
        if (_ended)
        {
            return;
        }

        Elapsed += Time.DeltaTime;
        Place(Math.Min(Elapsed / Duration, 1f));
        if (!_tyreCalled && Elapsed >= TyreAt)
        {
            _tyreCalled = true;
            Events?.Tyre();
        }

        if (Elapsed >= Duration)
        {
            _ended = true;
            Events?.Timeline();
        }
    }

    // From ahead of the cars (the track runs along −z), round the right-hand side, to behind and above them.
    private void Place(float t)
    {
        var eased = t * t * (3f - (2f * t));
        var angle = MathF.PI * eased;
        var radius = 9f + (4f * eased);
        var offset = new Vector3(MathF.Sin(angle) * radius, 1.2f + (2.6f * eased), -MathF.Cos(angle) * radius);
        Transform.Position = Focus + offset;
        Transform.LookAt(Focus + new Vector3(0f, 0.8f, 0f));
    }
}
