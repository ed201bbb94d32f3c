namespace Parkline.Game.Menu;

/// <summary>The menu's own settings file: energy and the store pages.</summary>
public sealed record MenuSettings
{
    public required EnergySettings Energy { get; init; }

    public required StoreLinks Links { get; init; }
}
