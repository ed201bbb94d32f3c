using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Profile;
using Parkline.Vehicles;

#pragma warning disable IDE1006 // The game's own field and operation names.
#pragma warning disable CA1708 // The game binds both spellings of a few operations (OpenURL/openUrl, RateUs/Rateus and the like).

namespace Parkline.Game.Menu;

/// <summary>
/// The main menu's controller: its panels, the choice of mode and level, the mode locks, the
/// level lists, the menu's rewards, coins, energy purchase, camera, exit and links. One per
/// menu scene; other objects reach it through <see cref="Instance"/>.
/// </summary>
public sealed partial class MenuHandler : Component, IAdRewardMenu
{
    /// <summary>Set by a gameplay controller's menu button: the next menu opens on the stored mode's level list (kept on the run's <see cref="GameSession"/>).</summary>
    public static bool isLevelSelectPannel => GameSession.Current?.IsLevelSelectPanel ?? false;

    // Panels and level lists.
    public List<GameObject> Refrence = [];
    public List<Button> Mode1_Levels = [];
    public List<Button> Mode2_Levels = [];
    public List<Button> ModeTrolly_Levels = [];
    public List<Button> timeModeParking_Levels = [];
    public List<Button> UrbanModeParking_Levels = [];
    public Sprite? SelectedImg;
    public Sprite? CompletedImg;
    public GameObject? HighlighterLevelButton;
    public GameObject? ParkingLevelUnlockbtn;
    public GameObject? OffroadModeLevelUnlockbtn;
    public GameObject? TrolleyCarriageModeLevelUnlockbtn;
    public GameObject? TimeModeParkingLevelUnlockbtn;
    public GameObject? UrbanModeParkingLevelUnlockbtn;

    // Mode locks.
    public GameObject? LockOffroadMode;
    public GameObject? LockTrolleyCarriageMode;
    public GameObject? lockTimeModeParking;
    public GameObject? LockUrbanModeParking;

    // Loading.
    public GameObject? loadingAdScreen;
    public Slider? LoadingBar;
    public Text? ProgressText;
    public Canvas? menuCanvas;
    public GameObject? menuCam;
    public ScrollView? scrollRect;
    public RectTransform? contentPanel;

    public UserEarnedReward? OnUserEarnedReward;

    // Garage, coins, profile, camera.
    public ShopMenu? shopMenuReference;
    public List<Text> CashTexts = [];
    public Transform? _Camera;
    public Vector3 rotationPos;
    public Image? flagProfile;
    public Text? nameProfile;
    public GameObject? VideoBtn;
    public GameObject? car1;
    public GameObject? Menu;

    /// <summary>The race match-making screen of panel 5, when the scene has one.</summary>
    public IMatchMaking? MatchMakingScreen;

    /// <summary>The publisher's page of the store, for the more-games button (a build setting).</summary>
    public const string MoreGamesPage = "https://play.google.com/store/apps/developer?id=Parkline";

    public string MoreGamesUrl = MoreGamesPage;

    /// <summary>The game's own store page, for the rate buttons; the scene gives it the package's address.</summary>
    public string RateUsUrl = StorePages.AppDetails;

    /// <summary>The loaded menu's controller, or null when no menu scene is loaded.</summary>
    public static MenuHandler? Instance => SceneInstance.Get<MenuHandler>();

    private IKeyValueStore Store => Runtime.Store;

    protected override void OnCreate() => SceneInstance.Claim(this);

    protected override void OnEnable()
    {
        if (OnUserEarnedReward is not null)
        {
            OnUserEarnedReward.GameEvent += HandleUserEarnedEvent;
        }
    }

    protected override void OnDisable()
    {
        if (OnUserEarnedReward is not null)
        {
            OnUserEarnedReward.GameEvent -= HandleUserEarnedEvent;
        }
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    protected override void OnStart()
    {
        UnpauseAudioListener();
        After(1.5f, BannerZ);
        SetProfile();
        EnableRefrence(MenuPanels.MainMenu);
        Mode1_UnlockLevel();
        Mode2_UnlockLevel();
        ModeTrolly_UnlockLevel();
        TimeModeParking_Unlocklevel();
        UrbanModeParking_Unlocklevel();
        CoinsText();
        OpenUnlockedModes();
        DestroyLeftoverFollowCamera();
        ShowLoadingCoverOnce();
        VersusRetry();
        UpgradeVehicleMenu();
        OpenLevelListOfLastMode();
        SnapToCurrentLevel();
    }

    protected override void OnUpdate()
    {
        if (Runtime.Input.BackPressed && Menu is not null && Menu.ActiveInHierarchy)
        {
            ExitButton();
        }

        if (car1 is not null && car1.ActiveInHierarchy && VideoBtn is not null)
        {
            VideoBtn.SetActive(false);
        }
    }

    protected override void OnLateUpdate()
    {
        ApplyPendingSnap();
    }

    private void OpenUnlockedModes()
    {
        HideLockIfOpen(ProfileKeys.OffroadMode, LockOffroadMode);
        HideLockIfOpen(ProfileKeys.TrollyMode, LockTrolleyCarriageMode);
        HideLockIfOpen(ProfileKeys.TimeModeParking, lockTimeModeParking);
        HideLockIfOpen(ProfileKeys.UrbanModeParking, LockUrbanModeParking);
    }

    private void HideLockIfOpen(string lockKey, GameObject? lockObject)
    {
        if (Store.GetString(lockKey) == ProfileValues.Open)
        {
            lockObject?.SetActive(false);
        }
    }

    // A driving camera that a level kept across loads has nothing to follow in the menu.
    private void DestroyLeftoverFollowCamera()
    {
        var kept = Runtime.Scenes.Persistent.Roots;
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (kept[i].GetComponentInChildren<FollowCamera>(includeInactive: true) is { } camera)
            {
                Destroy(camera.Owner);
            }
        }
    }

    private void OpenLevelListOfLastMode()
    {
        var session = GameSession.Of(Runtime);
        if (!session.IsLevelSelectPanel)
        {
            return;
        }

        session.IsLevelSelectPanel = false;
        switch (Store.GetString(ProfileKeys.Mode))
        {
            case ModeNames.Parking:
                EnableRefrence(MenuPanels.ParkingLevels);
                break;
            case ModeNames.OffRoad:
                EnableRefrence(MenuPanels.OffRoadLevels);
                break;
            case ModeNames.TrollyMode:
                EnableRefrence(MenuPanels.TrollyLevels);
                break;
            case ModeNames.TimeModeParking:
                EnableRefrence(MenuPanels.TimeModeLevels);
                break;
            case ModeNames.Racing:
                Mode3_Level(1);
                break;
        }
    }
}
