namespace Parkline.Game.Menu;

/// <summary>The menu's own settings file: the energy rules.</summary>
public sealed record MenuSettings
{
    public required EnergySettings Energy { get; init; }
}
