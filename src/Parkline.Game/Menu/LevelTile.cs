using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.Menu;

/// <summary>The extras on a level button: the padlock it wears until the level is reached, and the row of best stars it shows once completed.</summary>
public sealed class LevelTile : Component
{
    public GameObject? Locked;

    public GameObject? StarRow;

    public List<Image> Stars = [];

    public Sprite? StarSprite;

    public Sprite? EmptyStarSprite;

    /// <summary>The level can be played: no padlock, no stars yet.</summary>
    public void ShowCurrent()
    {
        Locked?.SetActive(false);
        StarRow?.SetActive(false);
    }

    /// <summary>The level is done: no padlock, and <paramref name="stars"/> of the row filled.</summary>
    public void ShowCompleted(int stars)
    {
        Locked?.SetActive(false);
        StarRow?.SetActive(true);
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Sprite = i < stars ? StarSprite : EmptyStarSprite;
        }
    }
}
