using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Profile;

namespace Parkline.Game.Soak;

/// <summary>
/// The soak player in the main menu: on its way to a level of a mode picked at each visit
/// (play, the mode's card, a level), buying a locked mode with coins, backing out of any other
/// panel, and every few actions pressing whatever control is on screen instead.
/// </summary>
internal sealed class MenuRoute
{
    // The soak plays the parking, urban and timed levels through; offroad, trolley and the race it
    // visits and leaves (the race through match-making).
    private static readonly (string Mode, double Weight)[] ModeWeights =
    [
        (ModeNames.Parking, 0.4),
        (ModeNames.UrbanModeParking, 0.25),
        (ModeNames.TimeModeParking, 0.2),
        (ModeNames.OffRoad, 0.05),
        (ModeNames.TrollyMode, 0.05),
        (ModeNames.Racing, 0.05),
    ];

    private readonly PointerHand _hand;
    private readonly SoakCounts _counts;
    private MenuHandler? _visit;
    private string _mode = ModeNames.Parking;

    public MenuRoute(PointerHand hand, SoakCounts counts)
    {
        _hand = hand;
        _counts = counts;
    }

    public void Act(MenuHandler menu, Random random, double secondsInMenu)
    {
        if (!ReferenceEquals(menu, _visit))
        {
            _visit = menu;
            _mode = PickMode(random);
        }

        if (random.NextDouble() < 0.2 && _hand.PressAny(random))
        {
            return;
        }

        var panel = PanelList.Shown(menu.Refrence);
        if (LevelList(menu, panel) is { } list)
        {
            PressLevel(list.Mode, list.Levels, random);
            return;
        }

        switch (panel)
        {
            case MenuPanels.MainMenu:
                Press("Play");
                break;
            case MenuPanels.ModeSelection:
                ChooseMode(random, secondsInMenu > 90);
                break;
            case MenuPanels.Loading:
            case -1:
                break;
            default:
                BackOut();
                break;
        }
    }

    private static (string Mode, List<Button> Levels)? LevelList(MenuHandler menu, int panel) => panel switch
    {
        MenuPanels.ParkingLevels => (ModeNames.Parking, menu.Mode1_Levels),
        MenuPanels.UrbanLevels => (ModeNames.UrbanModeParking, menu.UrbanModeParking_Levels),
        MenuPanels.TimeModeLevels => (ModeNames.TimeModeParking, menu.timeModeParking_Levels),
        MenuPanels.OffRoadLevels => (ModeNames.OffRoad, menu.Mode2_Levels),
        MenuPanels.TrollyLevels => (ModeNames.TrollyMode, menu.ModeTrolly_Levels),
        _ => null,
    };

    private static string PickMode(Random random)
    {
        var roll = random.NextDouble();
        foreach (var (mode, weight) in ModeWeights)
        {
            roll -= weight;
            if (roll < 0)
            {
                return mode;
            }
        }

        return ModeNames.Parking;
    }

    private void Press(string name)
    {
        if (!_hand.Press(name))
        {
            BackOut();
        }
    }

    // A mode is picked afresh at each look at the cards (racing and the unbuilt modes come back here);
    // a player who has wandered the menu for long heads for parking.
    // A locked card takes the press on its lock, which offers coins; without enough, parking is always open.
    private void ChooseMode(Random random, bool wandering)
    {
        _mode = wandering ? ModeNames.Parking : PickMode(random);
        if (_hand.Press(_mode))
        {
            return;
        }

        var card = _mode + " Card";
        if (_hand.PressAny(random, t => t.Name == "UnlockWithCoins" && t.IsUnder(card)))
        {
            return;
        }

        _mode = ModeNames.Parking;
        Press(ModeNames.Parking);
    }

    // Mostly the furthest level that is open (the one to play next), sometimes any open one. The
    // menu comes back on the list of the mode last played; for another mode the player goes back.
    private void PressLevel(string mode, List<Button> levels, Random random)
    {
        if (mode != _mode)
        {
            BackOut();
            return;
        }

        var pressable = _hand.Pressable();
        PressTarget? furthest = null;
        foreach (var target in pressable)
        {
            if (target.Control is Button button && levels.Contains(button)
                && (furthest is null || levels.IndexOf(button) > levels.IndexOf((Button)furthest.Value.Control)))
            {
                furthest = target;
            }
        }

        if (furthest is null)
        {
            BackOut();
            return;
        }

        if (random.NextDouble() < 0.3 && _hand.PressAny(random, t => t.Control is Button b && levels.Contains(b)))
        {
            return;
        }

        _hand.Press(furthest.Value);
    }

    private void BackOut()
    {
        if (_hand.PressFirst(["OK", "Back", "No", "Close"]))
        {
            return;
        }

        _counts.KeyTaps++;
        _visit?.Runtime.Input.Tap(Engine.Input.Key.Escape);
    }
}
