namespace Parkline.Engine.Platform;

/// <summary>Whether an address reached the browser; when not, one short line the player can act on.</summary>
public readonly record struct OpenUrlResult(bool Opened, string Problem)
{
    public static OpenUrlResult Done => new(true, "");

    public static OpenUrlResult Failed(string problem) => new(false, problem);
}
