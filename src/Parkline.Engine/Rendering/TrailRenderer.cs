using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// A ribbon along the path its object took (wheel tracks, skid marks). While
/// <see cref="Emitting"/>, a point is added each frame the object has moved at least
/// <see cref="MinVertexDistance"/>; points fade from <see cref="StartColor"/> to
/// <see cref="EndColor"/> and vanish after <see cref="Lifetime"/> seconds of game time. When emission
/// stops the ribbon ends there, and when it starts again a new piece begins: no line jumps the gap.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] _points = new TrailPoint[256];
    private int _first;
    private int _count;
    private bool _breakNext = true;

    /// <summary>Seconds of game time a point stays.</summary>
    public float Lifetime { get; set; } = 6f;

    public float Width { get; set; } = 0.22f;

    public Color StartColor { get; set; } = new(0.08f, 0.08f, 0.08f, 0.75f);

    public Color EndColor { get; set; } = new(0.08f, 0.08f, 0.08f, 0f);

    public float MinVertexDistance { get; set; } = 0.15f;

    public TrailAlignment Alignment { get; set; } = TrailAlignment.Ground;

    /// <summary>Optional texture along the ribbon (u across, v along); none draws plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Most points kept; the oldest go first when it is reached.</summary>
    public int MaxPoints
    {
        get => _points.Length;
        set
        {
            var size = Math.Max(2, value);
            var copy = new TrailPoint[size];
            var keep = Math.Min(_count, size);
            for (var i = 0; i < keep; i++)
            {
                copy[i] = _points[(_first + _count - keep + i) % _points.Length];
            }

            _points = copy;
            _first = 0;
            _count = keep;
        }
    }

    public bool Emitting
    {
        get;
        set
        {
            if (field && !value)
            {
                _breakNext = true;
            }

            field = value;
        }
    } = true;

    /// <summary>Points held now, oldest first.</summary>
    public int PointCount => _count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest (which always starts a piece).</summary>
    public TrailPoint GetPoint(int index)
    {
        var point = _points[(_first + index) % _points.Length];
        return index == 0 ? point with { StartsPiece = true } : point;
    }

    /// <summary>Game time now, for reading the points' ages.</summary>
    public float Now => Owner is null ? 0f : (float)Time.ScaledTime;

    public void Clear()
    {
        _count = 0;
        _first = 0;
        _breakNext = true;
    }

    /// <summary>Adds a point at <paramref name="position"/> now, as a frame of emission would.</summary>
    public void AddPoint(Vector3 position)
    {
        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }

        _points[(_first + _count) % _points.Length] = new TrailPoint(position, (float)Time.ScaledTime, _breakNext);
        _count++;
        _breakNext = false;
    }

    protected override void OnLateUpdate()
    {
        var now = (float)Time.ScaledTime;
        while (_count > 0 && now - _points[_first].Time > Lifetime)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_breakNext || _count == 0 || Vector3.DistanceSquared(GetPoint(_count - 1).Position, position) >= MinVertexDistance * MinVertexDistance)
        {
            AddPoint(position);
        }
    }
}
