using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;

namespace Parkline.Game.Ads;

/// <summary>
/// Rotates a promotion image every 3 s, showing the priority creative every other change:
/// with four creatives and priority p, 0, p, 1, p, 2, p, 3, p, 0, …. The rotation starts once, on
/// the first frame, and ends for good when the object is deactivated.
/// </summary>
public sealed class UTMRefresher : Component
{
    private const float ChangeEvery = 3f;

    public Sprite[] utmAllAdsSprite = [];
    public Image? utmImageSprite;
    public int priorityUTM;
    public int counter;
    public bool isPriority = true;

    protected override void OnStart()
    {
        ShowCreative(0);
        StartRoutine(RefreshUTM());
    }

    private IEnumerator<Wait> RefreshUTM()
    {
        while (true)
        {
            yield return Wait.Seconds(ChangeEvery);
            if (isPriority)
            {
                ShowCreative(priorityUTM);
                isPriority = false;
            }
            else
            {
                isPriority = true;
                counter = counter < utmAllAdsSprite.Length - 1 ? counter + 1 : 0;
                ShowCreative(counter);
            }
        }
    }

    // An index outside the creatives (a mis-set priority) leaves the picture as it is.
    private void ShowCreative(int index)
    {
        if (utmImageSprite is not null && index >= 0 && index < utmAllAdsSprite.Length)
        {
            utmImageSprite.Sprite = utmAllAdsSprite[index];
        }
    }
}
