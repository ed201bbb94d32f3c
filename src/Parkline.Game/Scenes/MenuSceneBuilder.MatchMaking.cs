/*
 * Builds the match-making screen for races and creates the MatchMaking component that the HUD and
 * profile builders also use, so it must run before both. BuildMatchMakingPanel adds the component,
 * has FillPictures load its sprites and rival names, then lays out two racer cards and assigns
 * their widgets to the component's fields. RacerCard and NameRow keep the two cards alike. Showing
 * the panel starts the rank cycle through a hook, and the cancel button stops the search and
 * returns to mode selection.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// Serves both as the label's first text and as the caption given to the component, so the two
    /// cannot differ.
    /// </summary>
    public const string SearchingCaption = "SEARCHING FOR A RIVAL...";

    private static readonly Vector2 RacerCardSize = new(400f, 400f);

    /// <summary>
    /// Stays null until BuildMatchMakingPanel sets it; the builders that use it directly would
    /// throw if they ran earlier.
    /// </summary>
    private MatchMaking _match = null!;

    /// <summary>The race's match-making screen: the player's card, the rival's spinning card and the way out while it spins.</summary>
    private void BuildMatchMakingPanel()
    {
        var panel = Panel(MenuPanels.MatchMaking, "MatchMaking");
        _match = panel.Owner.AddComponent<MatchMaking>();
        _menu.MatchMakingScreen = _match;
        // Fills the lists early because BuildProfilePanel later makes its pickers from the same
        // Flag and Avatar lists; with empty lists the pickers would have no pictures.
        FillPictures(_match);
        // The cycle starts from the panel's Shown hook and not during the build, when nobody is
        // looking at the screen yet.
        panel.Owner.AddComponent<MenuPanelHook>().Shown = _match.StartRankCycle;

        var caption = Label(panel, "WaitingText", SearchingCaption, 40f, RectTransform.TopCenter, new Vector2(900f, 60f), new Vector2(0f, 96f),
            GamePalette.Sun, weight: FontWeight.Bold);
        _match.WaitingText = caption.Owner;
        _match.SearchingCaption = SearchingCaption;

        // Cards are 400 wide and centred at -250 and 250, so they cover -450 to -50 and 50 to 450
        // and leave a gap of 100 in the middle.
        var player = RacerCard(panel, "Player", -250f, "YOU");
        _match.AvatarPlayer = Ui.Image(player, "AvatarPlayer", GameSprites.Avatar(1));
        _match.AvatarPlayer.Rect().Place(RectTransform.TopCenter, new Vector2(190f, 190f), new Vector2(0f, 70f));
        _match.AvatarPlayer.RaycastTarget = false;
        (_match.FlagPlayer, _match.PlayerName) = NameRow(player, "Player", GameSprites.Flag(FlagNames.America));

        var rival = RacerCard(panel, "Opponent", 250f, "RIVAL");
        _match.OpponentImage = Ui.Image(rival, "OpponentImage", GameSprites.Portrait(1));
        _match.OpponentImage.Rect().Place(RectTransform.TopCenter, new Vector2(190f, 190f), new Vector2(0f, 70f));
        _match.OpponentImage.RaycastTarget = false;
        // The small avatar covers x 60 to 136 and y 196 to 272, while the portrait ends at x 95
        // and y 260, so it overlaps the portrait's lower right corner. It is added after the
        // portrait to lie on top.
        _match.OpponentAvatar = Ui.Image(rival, "OpponentAvatar", GameSprites.Avatar(2));
        _match.OpponentAvatar.Rect().Place(RectTransform.TopCenter, new Vector2(76f, 76f), new Vector2(98f, 196f));
        _match.OpponentAvatar.RaycastTarget = false;
        (_match.Flagopponent, _match.OpponentName) = NameRow(rival, "Opponent", GameSprites.Flag(FlagNames.America));
        // NameRow creates the name empty, so the rival's placeholder has to be set afterwards.
        _match.OpponentName.Value = MatchMaking.UnknownRival;
        // The badges share one place and start hidden; showing two at once would stack them. Ranks
        // count from 1 but the list from 0, so rank 1 is at index 0 of OpponentRankBar.
        for (var i = 1; i <= GameSprites.RankCount; i++)
        {
            var badge = Ui.Image(rival, "Rank " + i, GameSprites.Rank(i));
            badge.Rect().Place(RectTransform.TopRight, new Vector2(72f, 72f), new Vector2(-18f, 18f));
            badge.RaycastTarget = false;
            badge.Owner.SetActive(false);
            _match.OpponentRankBar.Add(badge.Owner);
        }

        // The disc is 116 wide over a gap of 100, so it overlaps each card by 8. It is created
        // after the cards to be drawn over them, and has their vertical offset of 40.
        var disc = Ui.Image(panel, "VersusDisc", GameSprites.Of(GameSprites.ButtonRed));
        disc.Rect().Place(RectTransform.Center, new Vector2(116f, 116f), new Vector2(0f, 40f));
        disc.RaycastTarget = false;
        var versus = SceneWidgets.Heading(disc, "Versus", "VS", 56f);
        versus.Rect().Stretch(0f, 0f, 0f, 6f);

        var cancel = SpriteButton(panel, "Cancel", "CANCEL", GameSprites.ButtonBlue, () =>
        {
            Click();
            // The search and the menu's timed calls are stopped before the panel changes, so that
            // a pending step does not act after the player has left.
            _match.CancelSearch();
            _menu.CancelTimedCalls();
            // The camera is switched off if there is one, and the canvas goes to overlay
            // rendering, which needs no camera, before mode selection appears on it.
            _menu.menuCam?.SetActive(false);
            _menuCanvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            _menu.EnableRefrence(MenuPanels.ModeSelection);
        }, new Vector2(220f, 72f), RectTransform.BottomCenter, new Vector2(0f, -28f));
        cancel.IsCancel = true;
        _match.CancelButton = cancel.Owner;
    }

    /// <summary>The flags, avatars, portraits and the rivals' names of the content, as the scene gives them to the screen.</summary>
    private void FillPictures(MatchMaking match)
    {
        // Flags are added in the order of FlagNames.All, the order the names below use too, so
        // index i means the same country in both.
        foreach (var flag in FlagNames.All)
        {
            match.Flag.Add(GameSprites.Flag(flag));
        }

        // Sprite numbers start at 1 and list indexes at 0, so avatar 1 lands at index 0; the
        // portraits below are shifted in the same way.
        for (var i = 1; i <= GameSprites.AvatarCount; i++)
        {
            match.Avatar.Add(GameSprites.Avatar(i));
        }

        for (var i = 1; i <= GameSprites.PortraitCount; i++)
        {
            match.Images.Add(GameSprites.Portrait(i));
        }

        for (var i = 0; i < FlagNames.All.Count; i++)
        {
            // The content must have an entry for every flag in FlagNames.All. Like the loops above
            // this only appends, so a second call on the same component would double the lists.
            match.NamesOf(i).AddRange(_content.OpponentNames[FlagNames.All[i]]);
        }
    }

    private static RectTransform RacerCard(RectTransform panel, string name, float x, string heading)
    {
        var card = SceneWidgets.Card(panel, name + "Card", RacerCardSize, new Vector2(x, 40f));
        // The card is only a background, so it lets the pointer through.
        card.RaycastTarget = false;
        Label(card, "Heading", heading, 28f, RectTransform.TopCenter, new Vector2(300f, 40f), new Vector2(0f, 18f), GamePalette.Mist, weight: FontWeight.Bold);
        return card.Rect();
    }

    /// <summary>The flag beside the racer's name under the picture.</summary>
    private static (Image Flag, Text Name) NameRow(RectTransform card, string who, Sprite flag)
    {
        var picture = Ui.Image(card, "Flag" + who, flag);
        // Offsets run down from the card's top: the picture ends at 70 + 190 = 260, the flag takes
        // 278 to 326 and the name 334 to 384, just inside the card's height of 400.
        picture.Rect().Place(RectTransform.TopCenter, new Vector2(72f, 48f), new Vector2(0f, 278f));
        picture.RaycastTarget = false;
        var name = Label(card, who + "Name", "", 32f, RectTransform.TopCenter, new Vector2(360f, 50f), new Vector2(0f, 334f), weight: FontWeight.Bold);
        return (picture, name);
    }
}
