using Parkline.Game.Ads;
using Parkline.Game.Audio;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game;

/// <summary>
/// The few process-wide values the game keeps across scenes. A new game start resets them,
/// as a new process would, so two starts in one test process behave like two launches.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameStateController.Instance = null;
        SplashManager.ResetStatics();
        _audioClips.Instance = null;
        VoiceDialogs.Instance = null;
        EnergyManager.Instance = null;
        MenuHandler.Instance = null;
        MenuHandler.isLevelSelectPannel = false;
        ScreenNotice.Current = null;
        ShopMenu.Instance = null;
        GoogleAdMobController.Instance = null;
        RemoteServerAds.Instance = null;
        AnalyicsManager.Instance = null;
        UtmManager.AD_NUM = 0;
        GameManager.Instance = null;
        FailedStatus.Instance = null;
        FailedStatus.i = 0;
        TextureHandler.instance = null;
    }
}
