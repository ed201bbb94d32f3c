namespace Parkline.Game.World.Props;

/// <summary>Names of the pictures the desktop's art library paints; use them with <c>new ArtTexture(name)</c>.</summary>
public static class TextureNames
{
    public const string Asphalt = "asphalt";
    public const string Concrete = "concrete";
    public const string Pavers = "pavers";
    public const string Grass = "grass";
    public const string Dirt = "dirt";
    public const string Snow = "snow";
    public const string Mud = "mud";
    public const string Water = "water";

    /// <summary>One parking bay's white outline: left, right and far edges, open at the near edge (v = 1). Transparent elsewhere.</summary>
    public const string BayLines = "bay_lines";

    /// <summary>A chevron arrow pointing to v = 0 (forward on a plane), for guide arrows; scroll it along v.</summary>
    public const string Arrow = "arrow";

    /// <summary>The arrow turned a quarter, its chevrons along u, for arrows whose paint runs.</summary>
    public const string ArrowAcross = "arrow_across";

    /// <summary>A dashed lane line along v.</summary>
    public const string LaneDash = "lane_dash";

    public const string HazardStripes = "hazard_stripes";
    public const string BarrierStripes = "barrier_stripes";
    public const string Brick = "brick";
    public const string Facade = "facade";
    public const string Leaves = "leaves";
    public const string Bark = "bark";

    /// <summary>Tinted car glass with a sky reflection toward the top.</summary>
    public const string Glass = "glass";

    /// <summary>A soft round glow, white, for lens flares and lamps.</summary>
    public const string Glow = "glow";

    /// <summary>A soft dark disc to lay under vehicles and props.</summary>
    public const string BlobShadow = "blob_shadow";

    public const string Clouds = "clouds";

    /// <summary>A tyre mark with tread lines, for trails.</summary>
    public const string Skid = "skid";
}
