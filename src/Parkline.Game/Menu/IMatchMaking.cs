using Parkline.Engine.UI;

namespace Parkline.Game.Menu;

/// <summary>What the menu needs of the race match-making screen on its panel 5.</summary>
public interface IMatchMaking
{
    /// <summary>The flag pictures, each named after its country; the profile badge shows the stored one.</summary>
    IReadOnlyList<Sprite> Flag { get; }

    /// <summary>Starts a search for an opponent, which ends by loading the race.</summary>
    void DirectToMatchMaking();
}
