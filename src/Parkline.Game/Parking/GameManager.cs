using System.Globalization;
using Parkline.Game.Flow;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

/// <summary>
/// The level controller of the parking scene (build index 2, 30 levels) and the urban parking
/// scene (build index 6, 10 levels): the shared parking controller with the two modes' keys and
/// counters, the next level (offroad level 1 after parking level 30, the menu after urban
/// level 10), the vehicle won on levels 10 and 20 taken into the next level, and time stopped
/// behind the complete panel. Other objects reach it through <see cref="Instance"/>.
/// </summary>
public sealed class GameManager : ParkingLevelController
{
    /// <summary>The urban mode's last level; the other parking mode has 30.</summary>
    public const int LastUrbanLevel = 10;

    /// <summary>The controller of the loaded parking scene, or null when another scene is loaded.</summary>
    public static GameManager? Instance => SceneInstance.Get<GameManager>();

    protected override string RewardKey => ProfileKeys.ParkingReward;

    protected override bool FreezesTimeWhenComplete => true;

    protected override bool ShowsReverseHint => CurrentLevel == 4 && CurrentMode == ModeNames.Parking;

    protected override void Register() => SceneInstance.Claim(this);

    protected override void Unregister() => SceneInstance.Release(this);

    protected override void ApplyStoredSpeedMode() => SetPlayerSpeed();

    protected override void ActivateLevel()
    {
        for (var k = 0; k < Levels.Count; k++)
        {
            Levels[k].SetActive(k == CurrentLevel - 1);
        }
    }

    /// <summary>The next level of the mode; after the last one the menu (urban) or offroad level 1 (parking).</summary>
    public override void Next()
    {
        Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "NextLevel CurrentLevel:{0}", CurrentLevel));
        var urban = CurrentMode == ModeNames.UrbanModeParking;
        var last = urban ? LastUrbanLevel : LevelUnlocks.LastLevel;
        var store = Runtime.Store;
        if (CurrentLevel < last)
        {
            if (Congrats is { ActiveSelf: true })
            {
                if (store.HasKey(ProfileKeys.GetNewTarvo) && CurrentLevel == 10)
                {
                    CurrentTarvoIndex = 1;
                }
                else if (store.HasKey(ProfileKeys.GetSecondTarvo) && CurrentLevel == 20)
                {
                    CurrentTarvoIndex = 2;
                }
            }

            store.SetInt(urban ? ProfileKeys.UrbanModeSelectedLevel : ProfileKeys.Mode1Level, CurrentLevel + 1);
            Restart();
            return;
        }

        EnablePanels(LoadingPanel);
        if (urban)
        {
            LoadScene(SceneList.MainMenu);
            return;
        }

        store.SetInt(ProfileKeys.Mode2Level, 1);
        CurrentMode = ModeNames.OffRoad;
        LoadScene(SceneList.OffRoad);
    }

    /// <summary>Skips a parking level: the next one loads and the level list counts this one as completed.</summary>
    public override void SkipLevel()
    {
        if (CurrentLevel >= LevelUnlocks.LastLevel)
        {
            Runtime.Scenes.Load(SceneList.MainMenu);
            return;
        }

        Runtime.Store.SetInt(ProfileKeys.Mode1Level, CurrentLevel + 1);
        Restart();
        SetPlayerPref();
    }

    /// <summary>Advances the level-unlock counter of the stored mode for the current level.</summary>
    public override void SetPlayerPref()
    {
        switch (CurrentMode)
        {
            case ModeNames.UrbanModeParking:
                LevelUnlocks.CompleteUrbanLevel(Runtime.Store, Runtime.Log, CurrentLevel);
                break;
            case ModeNames.Parking:
                LevelUnlocks.CompleteLevel(Runtime.Store, Runtime.Log, ProfileKeys.UnlockLevels1, CurrentLevel);
                break;
        }
    }
}
