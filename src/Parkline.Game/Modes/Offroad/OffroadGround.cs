using System.Numerics;
using Parkline.Engine.Terrain;
using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Modes.Offroad;

/// <summary>
/// Turns an offroad level's terrain data into its height field: rolling hills and bumps from the
/// seed, the level's features laid on top, level pads where the car starts and where the finish
/// is, mud patches pressed a little into the ground, and a rim of rising hills round the area
/// that keeps the car in and hides the edge of the world.
/// </summary>
public static class OffroadGround
{
    /// <summary>Metres of rim beyond the level's area.</summary>
    public const float RimWidth = 24f;

    /// <summary>How high the rim climbs at its outer edge, metres.</summary>
    public const float RimHeight = 8f;

    /// <summary>Radius of the level pad the car starts on, metres, and the blend round it.</summary>
    public const float StartPad = 5f;
    public const float PadBlend = 5f;

    /// <summary>How far a mud patch lies below the ground round it, metres.</summary>
    public const float MudDepth = 0.12f;

    /// <summary>The height field of <paramref name="level"/>, which must have terrain.</summary>
    public static HeightField Build(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var shape = new Shape(level);
        var terrain = level.Terrain!;
        var area = level.Area;
        var (columns, rows) = GridSize(area, terrain.Cell);
        var origin = new Vector2(area.X - (area.Width / 2f) - RimWidth, area.Z - (area.Length / 2f) - RimWidth);
        var field = new HeightField(columns, rows, terrain.Cell, origin);
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var p = field.PointXZ(i, j);
                field[i, j] = shape.At(p);
            }
        }

        return field;
    }

    /// <summary>The ground's height at a grid point or any other (x, z) of <paramref name="level"/>, without building the whole field.</summary>
    public static float HeightAt(LevelData level, float x, float z)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new Shape(level).At(new Vector2(x, z));
    }

    /// <summary>Grid points across and along the area with its rim.</summary>
    public static (int Columns, int Rows) GridSize(LevelBox area, float cell)
    {
        ArgumentNullException.ThrowIfNull(area);
        return ((int)MathF.Ceiling((area.Width + (2f * RimWidth)) / cell) + 1, (int)MathF.Ceiling((area.Length + (2f * RimWidth)) / cell) + 1);
    }

    /// <summary>True when (x, z) lies in one of the level's mud patches.</summary>
    public static bool InMud(LevelTerrain terrain, Vector2 p)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        foreach (var mud in terrain.Mud)
        {
            if (GroundRect.Of(mud).Contains(p))
            {
                return true;
            }
        }

        return false;
    }

    private static float Pad(float h, float padHeight, Vector2 p, Vector2 centre, float radius)
    {
        var d = Vector2.Distance(p, centre);
        var weight = 1f - Smooth((d - radius) / PadBlend);
        return h + ((padHeight - h) * weight);
    }

    private static float MudWeight(LevelTerrain terrain, Vector2 p)
    {
        var weight = 0f;
        foreach (var mud in terrain.Mud)
        {
            var (along, across) = Local(mud, p.X, p.Y);
            var inside = MathF.Min((mud.Length / 2f) - MathF.Abs(along), (mud.Width / 2f) - MathF.Abs(across));
            weight = MathF.Max(weight, Smooth((inside + 0.5f) / 1.5f));
        }

        return weight;
    }

    /// <summary>One level's ground as a function of (x, z): what <see cref="Build"/> samples at every grid point.</summary>
    private readonly struct Shape
    {
        private readonly LevelData _level;
        private readonly TerrainNoise _noise;
        private readonly TerrainNoise _fine;
        private readonly float _startPad;
        private readonly float _bayPad;
        private readonly float _bayRadius;

        public Shape(LevelData level)
        {
            var terrain = level.Terrain ?? throw new ArgumentException($"Level {level.Number} has no terrain.", nameof(level));
            _level = level;
            _noise = new TerrainNoise(terrain.Seed);
            _fine = new TerrainNoise(terrain.Seed + 7919);
            _startPad = 0f;
            _bayPad = 0f;
            _bayRadius = (MathF.Max(level.Bay.Width, level.Bay.Length) / 2f) + 1f;
            _startPad = Natural(level.Start.X, level.Start.Z);
            _bayPad = Natural(level.Bay.X, level.Bay.Z);
        }

        public float At(Vector2 p)
        {
            var level = _level;
            var h = Natural(p.X, p.Y);
            h = Pad(h, _startPad, p, new Vector2(level.Start.X, level.Start.Z), StartPad);
            h = Pad(h, _bayPad, p, new Vector2(level.Bay.X, level.Bay.Z), _bayRadius);
            h -= MudDepth * MudWeight(level.Terrain!, p);
            return h + (RimHeight * Smooth(OutsideBy(level.Area, p) / RimWidth));
        }

        // The hills, bumps and features, before the pads, mud and rim.
        private float Natural(float x, float z)
        {
            var terrain = _level.Terrain!;
            var spacing = MathF.Max(terrain.HillSpacing, 1f);
            var h = terrain.Hills * (_noise.Fractal(x / spacing, z / spacing) - 0.5f);
            h += terrain.Roughness * (_fine.At(x / 2.5f, z / 2.5f) - 0.5f);
            foreach (var feature in terrain.Features)
            {
                h += Feature(feature, x, z);
            }

            return h;
        }
    }

    /// <summary>What one feature adds at (x, z).</summary>
    internal static float Feature(TerrainFeature f, float x, float z)
    {
        var (along, across) = Local(f, x, z);
        var halfW = f.Width / 2f;
        var halfL = f.Length / 2f;
        switch (f.Kind)
        {
            case TerrainFeatureKind.Hill:
                var r = MathF.Sqrt(Square(across / halfW) + Square(along / halfL));
                return r < 1f ? f.Height * (0.5f + (0.5f * MathF.Cos(MathF.PI * r))) : 0f;
            case TerrainFeatureKind.Ridge:
                if (MathF.Abs(across) >= halfW || MathF.Abs(along) >= halfL)
                {
                    return 0f;
                }

                // A level top with rounded shoulders (a dam carries a car), all shoulder when narrow (a bump).
                var ends = Smooth((halfL - MathF.Abs(along)) / MathF.Max(halfW, 0.5f));
                var shoulder = MathF.Min(halfW * 0.5f, 2.5f);
                var beyondTop = MathF.Max(0f, MathF.Abs(across) - (halfW - shoulder)) / shoulder;
                return f.Height * (0.5f + (0.5f * MathF.Cos(MathF.PI * Math.Clamp(beyondTop, 0f, 1f)))) * ends;
            case TerrainFeatureKind.Ramp:
                if (MathF.Abs(across) >= halfW || MathF.Abs(along) >= halfL)
                {
                    return 0f;
                }

                var u = (along + halfL) / f.Length;
                var rise = u < 0.4f ? u / 0.4f : u < 0.6f ? 1f : (1f - u) / 0.4f;
                return f.Height * rise * Smooth((halfW - MathF.Abs(across)) / 1.5f);
            default:
                if (MathF.Abs(across) >= halfW || MathF.Abs(along) >= halfL)
                {
                    return 0f;
                }

                // Tilted through the middle and back to the ground at both sides, so the bank has no cliff.
                var s = across / halfW;
                return f.Height / 0.385f * s * (1f - (s * s)) * Smooth((halfL - MathF.Abs(along)) / (0.25f * f.Length));
        }
    }

    // Along the box's yaw and across to its right, from its centre.
    private static (float Along, float Across) Local(LevelBox box, float x, float z)
    {
        var yaw = box.Yaw * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(yaw);
        var dx = x - box.X;
        var dz = z - box.Z;
        return ((dx * sin) + (dz * cos), (dx * cos) - (dz * sin));
    }

    private static float OutsideBy(LevelBox area, Vector2 p)
    {
        var dx = MathF.Max(0f, MathF.Abs(p.X - area.X) - (area.Width / 2f));
        var dz = MathF.Max(0f, MathF.Abs(p.Y - area.Z) - (area.Length / 2f));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static float Square(float v) => v * v;

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
