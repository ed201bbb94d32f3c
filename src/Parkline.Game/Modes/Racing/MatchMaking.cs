using Parkline.Engine.Core;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own field and operation names.
#pragma warning disable CA1002 // The scene fills these lists as an editor would.

namespace Parkline.Game.Modes.Racing;

/// <summary>
/// The race's match-making screen on the menu's panel 5: it pretends to search for an online rival
/// (portrait, avatar and flag spin for 3 to 5 s), settles on the flag then showing, draws the rival's
/// name from that flag's list, stores the rival and loads the race 2 s later. A search whose screen
/// is hidden before the race loads is given up, and the next one starts afresh. It also holds the
/// player's own profile (name, flag, avatar) that the menu's profile panel edits.
/// </summary>
public sealed partial class MatchMaking : Component, IMatchMaking
{
    /// <summary>How often the spinning pictures change, in seconds.</summary>
    public const float CycleSeconds = 0.2f;

    /// <summary>Time from the rival's name to storing the rival, and from storing to the load.</summary>
    public const float SettleStepSeconds = 1f;

    public const string SettledCaption = "GETTING YOUR MATCH STARTED!!!";

    /// <summary>The rival's name until the search settles.</summary>
    public const string UnknownRival = "???";

    /// <summary>The sound-effects player's clip of a rival found.</summary>
    public const int FoundClip = 3;

    // The rank badge list shows its last badge for any higher index.
    private const int LastRankBadge = 7;

    private static readonly int[] SearchSeconds = [3, 4, 5];

    public List<Sprite> Flag = [];
    public List<Sprite> Avatar = [];
    public List<Sprite> Images = [];

    // The rivals' names, one list per flag in flag index order.
    public List<string> USA = [];
    public List<string> PAK = [];
    public List<string> IND = [];
    public List<string> Canada = [];
    public List<string> Saudia = [];
    public List<string> Russia = [];
    public List<string> France = [];
    public List<string> Iraq = [];
    public List<string> Malayasia = [];
    public List<string> Brazil = [];
    public List<string> Turkey = [];

    public List<GameObject> OpponentRankBar = [];
    public Image? Flagopponent;
    public Image? OpponentImage;
    public Image? OpponentAvatar;
    public Image? FlagPlayer;
    public Image? AvatarPlayer;
    public Text? PlayerName;
    public Text? OpponentName;
    public GameObject? WaitingText;

    /// <summary>The way out of a search that has not settled yet; hidden once it has.</summary>
    public GameObject? CancelButton;

    /// <summary>The menu's HUD buttons (profile badge, energy chip): nothing opens over a search, by pointer or keys.</summary>
    public List<Selectable> HudButtons = [];

    /// <summary>The searching caption, shown again when a search starts afresh.</summary>
    public string SearchingCaption = "";

    public int value;
    public bool StopMatch;
    public int RankIndex;
    public int indexflag;

    private Action? _sprittingImage;
    private Action? _sprittingAvatar;
    private Action? _sprittingFlag;
    private Action? _sprittingRank;
    private bool _settling;
    private bool _rankCycling;
    private bool _loading;

    /// <summary>The loaded menu's match-making screen, once its panel has been shown; else null.</summary>
    public static MatchMaking? instance => SceneInstance.Get<MatchMaking>();

    IReadOnlyList<Sprite> IMatchMaking.Flag => Flag;

    private IKeyValueStore Store => Runtime.Store;

    /// <summary>Starts a search: the player's side, the three spinning pictures and the stop 3, 4 or 5 s later.</summary>
    public void DirectToMatchMaking()
    {
        ShowNamed(FlagPlayer, Flag, Store.GetString(ProfileKeys.PlayerFlag));
        ShowNamed(AvatarPlayer, Avatar, Store.GetString(ProfileKeys.PlayerAvatar));
        if (PlayerName is not null)
        {
            PlayerName.Value = Store.GetString(ProfileKeys.PlayerName);
        }

        SprittingImage();
        SprittingAvatar();
        SprittingFlag();
        value = SearchSeconds[Runtime.Random.Next(SearchSeconds.Length)];
        After(value, StopMatching);
    }

    /// <summary>Ends the search: the sound of a rival found, and the flag then showing settles the match.</summary>
    public void StopMatching()
    {
        StopMatch = true;
        CancelButton?.SetActive(false);
        _audioClips.Instance?.PlayAudioClip(FoundClip);
        Settle();
    }

    /// <summary>Leaves a search that has not settled: nothing is stored and a later search starts afresh.</summary>
    public void CancelSearch()
    {
        if (!StopMatch)
        {
            CancelTimedCalls();
        }
    }

    public void SprittingImage()
    {
        if (!StopMatch)
        {
            ShowRandom(OpponentImage, Images);
            After(CycleSeconds, _sprittingImage ??= SprittingImage);
        }
    }

    public void SprittingAvatar()
    {
        if (!StopMatch)
        {
            ShowRandom(OpponentAvatar, Avatar);
            After(CycleSeconds, _sprittingAvatar ??= SprittingAvatar);
        }
    }

    public void SprittingFlag()
    {
        if (StopMatch)
        {
            Settle();
            return;
        }

        ShowRandom(Flagopponent, Flag);
        After(CycleSeconds, _sprittingFlag ??= SprittingFlag);
    }

    /// <summary>Spins the rival's rank badge until the search stops; the scene starts it with the screen.</summary>
    public void SprittingRank()
    {
        if (StopMatch || OpponentRankBar.Count == 0)
        {
            _rankCycling = false;
            return;
        }

        RankIndex = Runtime.Random.Next(OpponentRankBar.Count);
        for (var i = 0; i < OpponentRankBar.Count; i++)
        {
            OpponentRankBar[i].SetActive(false);
        }

        OpponentRankBar[Math.Min(RankIndex, Math.Min(LastRankBadge, OpponentRankBar.Count - 1))].SetActive(true);
        _rankCycling = true;
        After(CycleSeconds, _sprittingRank ??= SprittingRank);
    }

    /// <summary>Starts the rank badge spinning unless it already is (the screen may be shown twice for one search).</summary>
    public void StartRankCycle()
    {
        if (!_rankCycling)
        {
            SprittingRank();
        }
    }

    /// <summary>Maps the flag now showing to its index; a picture of another name keeps the index it had.</summary>
    public void FlagIndex()
    {
        var index = FlagNames.IndexOf(Flagopponent?.Sprite?.Name);
        if (index >= 0)
        {
            indexflag = index;
        }
    }

    /// <summary>Stores the rival's flag and draws the rival's name from that flag's list.</summary>
    public void MatchMake()
    {
        Store.SetInt(ProfileKeys.FlagOpponent, indexflag);
        var names = NamesOf(indexflag);
        if (OpponentName is not null && names.Count > 0)
        {
            OpponentName.Value = names[Runtime.Random.Next(names.Count)];
        }

        After(SettleStepSeconds, SetOpponentStats);
    }

    /// <summary>Stores the rival as the race reads it: name, flag index and the avatar visible when the search stopped.</summary>
    public void SetOpponentStats()
    {
        Store.SetString(ProfileKeys.OpponentName, OpponentName?.Value ?? "");
        Store.SetInt(ProfileKeys.FlagOpponent, indexflag);
        Store.SetString(ProfileKeys.OpponentAvatar, OpponentAvatar?.Sprite?.Name ?? "");
        After(SettleStepSeconds, ToGame);
    }

    public void ToGame()
    {
        _loading = true;
        MenuHandler.Instance?.LoadScene(SceneList.TrollyAndRace);
    }

    /// <summary>The rivals' names of flag <paramref name="index"/> (0 to 10).</summary>
    public List<string> NamesOf(int index) => index switch
    {
        0 => USA,
        1 => PAK,
        2 => IND,
        3 => Canada,
        4 => Saudia,
        5 => Russia,
        6 => France,
        7 => Iraq,
        8 => Malayasia,
        9 => Brazil,
        10 => Turkey,
        _ => USA,
    };

    protected override void OnCreate() => SceneInstance.Claim(this);

    protected override void OnEnable() => SetHudButtons(false);

    // Hidden, the screen's timed calls lapse. A search left that way (cancelled, or another panel of the
    // menu taking the screen) would never settle or load, so unless the race is already loading, the
    // next search starts from the beginning.
    protected override void OnDisable()
    {
        SetHudButtons(true);
        _rankCycling = false;
        if (_loading)
        {
            return;
        }

        StopMatch = false;
        _settling = false;
        CancelButton?.SetActive(true);
        if (OpponentName is not null)
        {
            OpponentName.Value = UnknownRival;
        }

        if (WaitingText?.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Value = SearchingCaption;
        }
    }

    protected override void OnDestroy() => SceneInstance.Release(this);

    /// <summary>The settling runs once per search, whether the stop or a flag change already due comes first.</summary>
    private void Settle()
    {
        if (_settling)
        {
            return;
        }

        _settling = true;
        if (WaitingText?.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Value = SettledCaption;
        }

        FlagIndex();
        MatchMake();
    }

    private void SetHudButtons(bool interactable)
    {
        for (var i = 0; i < HudButtons.Count; i++)
        {
            HudButtons[i].Interactable = interactable;
        }
    }

    private void ShowRandom(Image? image, List<Sprite> pictures)
    {
        if (image is not null && pictures.Count > 0)
        {
            image.Sprite = pictures[Runtime.Random.Next(pictures.Count)];
        }
    }

    /// <summary>Shows the first picture named <paramref name="name"/>; with none of that name the image keeps its picture.</summary>
    private static bool ShowNamed(Image? image, List<Sprite> pictures, string name)
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            if (pictures[i].Name == name)
            {
                if (image is not null)
                {
                    image.Sprite = pictures[i];
                }

                return true;
            }
        }

        return false;
    }
}
