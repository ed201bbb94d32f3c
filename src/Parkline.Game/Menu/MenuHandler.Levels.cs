using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own operation names.

namespace Parkline.Game.Menu;

public sealed partial class MenuHandler
{
    // The time mode offers its unlock-all button only while fewer than 20 of its levels are done.
    private const int TimeModeUnlockButtonBelow = 20;
    private const int UrbanLevelCount = 10;

    private RectTransform? _pendingSnap;
    private ScrollView? _pendingSnapView;
    private bool _pendingCentre;

    public void Mode1_Level(int index) => StartLevel(ProfileKeys.Mode1Level, index, SceneList.Parking);

    public void ModeUrbanParking_Level(int index) => StartLevel(ProfileKeys.UrbanModeSelectedLevel, index, SceneList.UrbanModeParking);

    public void Mode2_Level(int index) => StartLevel(ProfileKeys.Mode2Level, index, SceneList.OffRoad);

    public void TrollyMode_Level(int index) => StartLevel(ProfileKeys.TrollyModeLevel, index, SceneList.TrollyAndRace);

    public void TimeModeParking_Level(int index) => StartLevel(ProfileKeys.TimeModeParkingLevel, index, SceneList.TimeModeParking);

    /// <summary>Counts a level start for the menu's interstitial: every fourth start while the remote switch is on.</summary>
    public void AdCounterPlus()
    {
        var ads = GoogleAdMobController.Instance;
        if (ads is null)
        {
            return;
        }

        ads.AdCounter++;
        if (ads.AdCounter > 3 && RemoteServerAds.IsSwitchOn)
        {
            ads.ShowInterstitialAd();
            ads.AdCounter = 0;
        }
    }

    public void Mode1_UnlockLevel() =>
        RefreshLevels(ModeNames.Parking, Mode1_Levels, Store.GetInt(ProfileKeys.UnlockLevels1), ParkingLevelUnlockbtn, LevelUnlocks.AllLevels);

    public void Mode2_UnlockLevel() =>
        RefreshLevels(ModeNames.OffRoad, Mode2_Levels, Store.GetInt(ProfileKeys.UnlockLevels2), OffroadModeLevelUnlockbtn, LevelUnlocks.AllLevels);

    public void ModeTrolly_UnlockLevel() =>
        RefreshLevels(ModeNames.TrollyMode, ModeTrolly_Levels, Store.GetInt(ProfileKeys.UnlockLevelsTrolly), TrolleyCarriageModeLevelUnlockbtn, LevelUnlocks.AllLevels);

    public void TimeModeParking_Unlocklevel() =>
        RefreshLevels(ModeNames.TimeModeParking, timeModeParking_Levels, Store.GetInt(ProfileKeys.UnlockLevelsTimeModeParking), TimeModeParkingLevelUnlockbtn, TimeModeUnlockButtonBelow);

    public void UrbanModeParking_Unlocklevel()
    {
        var unlocked = Store.GetInt(ProfileKeys.ModeUrbanLevel, ProfileDefaults.ModeUrbanLevel);
        Runtime.Log.Info("Trying to show level details for urban: " + unlocked);
        // The urban counter is the highest playable level, so it marks one button fewer than a 0-based counter.
        MarkLevels(ModeNames.UrbanModeParking, UrbanModeParking_Levels, unlocked - 1);
        UrbanModeParkingLevelUnlockbtn?.SetActive(unlocked < UrbanLevelCount);
    }

    /// <summary>Puts the highlighter frame behind the current level's button of the named mode's list.</summary>
    public void SetHighlighterOnLastButton(string modePlayerPref)
    {
        var (list, counterKey) = modePlayerPref switch
        {
            ModeNames.OffRoad => (Mode2_Levels, ProfileKeys.UnlockLevels2),
            ModeNames.TrollyMode => (ModeTrolly_Levels, ProfileKeys.UnlockLevelsTrolly),
            ModeNames.TimeModeParking => (timeModeParking_Levels, ProfileKeys.UnlockLevelsTimeModeParking),
            ModeNames.UrbanModeParking => (UrbanModeParking_Levels, ProfileKeys.UnlockLevelsUrbanModeParking),
            _ => (Mode1_Levels, ProfileKeys.UnlockLevels1),
        };
        if (HighlighterLevelButton is null || list.Count == 0)
        {
            return;
        }

        var button = list[Math.Clamp(Store.GetInt(counterKey), 0, list.Count - 1)].Owner;
        var parent = button.Transform.Parent;
        // The holder has no layout of its own, so it fills the list and the button keeps its place;
        // the highlighter, its first child, is drawn behind the button.
        var holder = Owner.Scene.Create("LevelHighlightHolder", parent);
        holder.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        HighlighterLevelButton.Transform.SetParent(holder.Transform, keepWorldPose: false);
        HighlighterLevelButton.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        button.Transform.SetParent(holder.Transform, keepWorldPose: false);
        HighlighterLevelButton.Transform.SetAsFirstSibling();
        FrameButton(HighlighterLevelButton, button);
        HighlighterLevelButton.SetActive(true);
    }

    /// <summary>
    /// Scrolls the level list so that <paramref name="target"/> comes to the start of its view. A
    /// hidden list has no layout to scroll, so the snap waits until the list is first shown.
    /// </summary>
    public void SnapTo(RectTransform target)
    {
        if (scrollRect is null)
        {
            return;
        }

        SnapIn(scrollRect, target);
    }

    /// <summary>Scrolls <paramref name="view"/> so its current level (the last playable button of <paramref name="list"/>) is in the middle of the view, with the levels done before it above.</summary>
    public void ScrollToCurrentLevel(ScrollView view, List<Button> list)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Interactable && list[i].GetComponent<RectTransform>() is { } target)
            {
                SnapIn(view, target, centre: true);
                return;
            }
        }
    }

    // The latest request wins; a hidden list waits until it is shown.
    private void SnapIn(ScrollView view, RectTransform target, bool centre = false)
    {
        if (!view.IsActiveAndEnabled)
        {
            _pendingSnapView = view;
            _pendingSnap = target;
            _pendingCentre = centre;
            return;
        }

        _pendingSnap = null;
        _pendingSnapView = null;
        Canvas.ForceUpdateCanvases(Runtime);
        if (centre)
        {
            view.CenterOn(target);
        }
        else
        {
            view.ScrollTo(target);
        }
    }

    private void ApplyPendingSnap()
    {
        if (_pendingSnap is not null && _pendingSnapView is not null && _pendingSnapView.IsActiveAndEnabled)
        {
            SnapIn(_pendingSnapView, _pendingSnap, _pendingCentre);
        }
    }

    private static void FrameButton(GameObject highlighter, GameObject button)
    {
        var frame = highlighter.GetComponent<RectTransform>();
        var place = button.GetComponent<RectTransform>();
        if (frame is null || place is null)
        {
            return;
        }

        const float margin = 10f;
        frame.AnchorMin = place.AnchorMin;
        frame.AnchorMax = place.AnchorMax;
        frame.Pivot = place.Pivot;
        frame.AnchoredPosition = place.AnchoredPosition;
        frame.SizeDelta = place.SizeDelta + new System.Numerics.Vector2(margin * 2f, margin * 2f);
    }

    private void StartLevel(string levelKey, int index, int sceneIndex)
    {
        AdCounterPlus();
        Store.SetInt(levelKey, index);
        Time.TimeScale = 1f;
        try
        {
            LoadScene(sceneIndex);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // The menu stays as it was; the failure only goes to the log.
            Runtime.Log.Info("Level load failed: " + ex.Message);
        }
    }

    private void RefreshLevels(string mode, List<Button> list, int completed, GameObject? unlockAllButton, int unlockButtonBelow)
    {
        MarkLevels(mode, list, completed);
        unlockAllButton?.SetActive(completed < unlockButtonBelow);
    }

    // Buttons 0..completed-1 look completed and button `completed` is the current one; all of them
    // are playable. Buttons past it keep the scene's locked look; a refresh never locks a button again.
    private void MarkLevels(string mode, List<Button> list, int completed)
    {
        if (list.Count == 0)
        {
            return;
        }

        if (completed <= 0)
        {
            MarkCurrent(list[0]);
            return;
        }

        for (var k = 1; k <= completed && k < list.Count; k++)
        {
            MarkCompleted(list[k - 1], BestStars.Get(Store, mode, k));
            MarkCurrent(list[k]);
        }
    }

    // Level 1 is never marked current once a level is done, so it is opened here like the rest.
    private void MarkCompleted(Button button, int stars)
    {
        SetSprite(button, CompletedImg);
        button.Interactable = true;
        button.FocusFirst = false;
        ShowNumber(button);
        button.GetComponent<LevelTile>()?.ShowCompleted(stars);
    }

    private void MarkCurrent(Button button)
    {
        SetSprite(button, SelectedImg);
        button.Interactable = true;

        // The keys start where the player goes on from, as the list opens scrolled there.
        button.FocusFirst = true;
        ShowNumber(button);
        button.GetComponent<LevelTile>()?.ShowCurrent();
    }

    private static void SetSprite(Button button, Sprite? sprite)
    {
        var image = button.TargetGraphic as Image ?? button.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    private static void ShowNumber(Button button)
    {
        for (var i = 0; i < button.Transform.ChildCount; i++)
        {
            var child = button.Transform.GetChild(i).Owner;
            if (child.GetComponent<Text>() is not null)
            {
                child.SetActive(true);
            }
        }
    }

    // The first mode whose counter is below 30 decides; the counters never pass 29, so it is parking.
    private void SnapToCurrentLevel()
    {
        (string Key, List<Button> List)[] modes =
        [
            (ProfileKeys.UnlockLevels1, Mode1_Levels),
            (ProfileKeys.UnlockLevels2, Mode2_Levels),
            (ProfileKeys.UnlockLevelsTrolly, ModeTrolly_Levels),
            (ProfileKeys.UnlockLevelsTimeModeParking, timeModeParking_Levels),
        ];
        foreach (var (key, list) in modes)
        {
            var completed = Store.GetInt(key);
            if (completed < LevelUnlocks.LastLevel)
            {
                var index = Math.Min(completed + 1, LevelUnlocks.AllLevels);
                if (index < list.Count && list[index].GetComponent<RectTransform>() is { } target)
                {
                    SnapTo(target);
                }

                return;
            }
        }
    }
}
