/*
 * Turns a star press into lit stars and either a trip to the store or a visible back button.
 * ClickedStarIndex clears the row, branches on the rating and then lights the stars up to the
 * pressed one.
 */
using Parkline.Engine.Core;
using Parkline.Game.Platform;

namespace Parkline.Game.Ads;

/// <summary>The rate-the-game panel: four or five stars send the player to the store page, fewer do not.</summary>
public sealed class RateUsHandler : Component
{
    /// <summary>
    /// Indexes start at 0: index 2 is three stars and stays on the panel, index 3 is four and opens
    /// the store.
    /// </summary>
    private const int LastLowRating = 2;

    public GameObject[] StarsArray = [];
    public GameObject? BackButton;
    public GameObject? RateUsButton;

    public void ClickedStarIndex(int index)
    {
        SetStars(false);
        if (index > LastLowRating)
        {
            RateUSDone();
            BackButton?.SetActive(false);
            RateUsButton?.SetActive(true);
        }
        else
        {
            BackButton?.SetActive(true);
            RateUsButton?.SetActive(false);
        }

        // An index past the array lights every star; a negative one lights none.
        for (var i = 0; i <= index && i < StarsArray.Length; i++)
        {
            StarsArray[i].SetActive(true);
        }
    }

    public void RateUSDone()
    {
        AddressOpener.Open(Runtime, StorePages.AppDetailsFor(Runtime.Platform.PackageId));
        Owner.SetActive(false);
        SetStars(false);
    }

    public void Close()
    {
        Owner.SetActive(false);
        SetStars(false);
    }

    private void SetStars(bool active)
    {
        foreach (var star in StarsArray)
        {
            star.SetActive(active);
        }
    }
}
