/*
 * Builds the profile dialog, where the player edits a name and picks a flag and an avatar, and
 * turns the HUD's profile badge into the button that opens it. The widgets are assigned to fields
 * of _match, and the buttons mostly forward to its methods. BuildMatchMakingPanel must have run
 * first, since it creates _match and fills the picture lists that PickerList reads. BuildHud must
 * have run too, because the badge is found through _menu.flagProfile.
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
    /// Used for the dialog's card and for the picker lists, so an open list covers the card
    /// exactly.
    /// </summary>
    private static readonly Vector2 ProfileCardSize = new(900f, 540f);

    /// <summary>The player's profile over the menu: avatar, name (edited in a box) and flag, each with its picker, saved by SAVE.</summary>
    private void BuildProfilePanel()
    {
        var (panel, card) = Dialog("ProfilePanel", ProfileCardSize, "YOUR PROFILE", 46f);
        _match.ProfilePanel = panel.Owner;

        _match.PlayerAvatar = Ui.Image(card, "PlayerAvatar", GameSprites.Avatar(1));
        _match.PlayerAvatar.Rect().Place(RectTransform.TopLeft, new Vector2(210f, 210f), new Vector2(60f, 110f));
        _match.PlayerAvatar.RaycastTarget = false;
        // The button's object is kept, not just its action, so that _match can show or hide it.
        // True opens the avatar list; the list's close icon passes false.
        _match.AvatarButton = SpriteButton(card, "AvatarButton", "CHANGE", GameSprites.ButtonOrange, () =>
        {
            Click();
            _match.DropDownAvatar(true);
        }, new Vector2(210f, 64f), RectTransform.TopLeft, new Vector2(60f, 336f), 26f).Owner;

        Label(card, "NameCaption", "NAME", 24f, RectTransform.TopLeft, new Vector2(200f, 34f), new Vector2(320f, 112f), GamePalette.Mist, TextAnchor.MiddleLeft);
        _match.Showname = Label(card, "Showname", "", 36f, RectTransform.TopLeft, new Vector2(380f, 64f), new Vector2(320f, 150f),
            alignment: TextAnchor.MiddleLeft, weight: FontWeight.Bold);
        var edit = SpriteButton(card, "Edit", "EDIT", GameSprites.ButtonBlue, () =>
        {
            Click();
            _match.EditStats();
        }, new Vector2(130f, 64f), RectTransform.TopLeft, new Vector2(716f, 150f), 26f);
        edit.FocusFirst = true;
        // The input field has the same place and size as Showname, so only one of them should be
        // visible at a time; the field starts hidden and the name label shows.
        var field = Ui.InputField(card, "Getname", "Type your name", MenuContent.MaxRacerName);
        field.Rect().Place(RectTransform.TopLeft, new Vector2(380f, 64f), new Vector2(320f, 150f));
        field.Owner.SetActive(false);
        _match.Getname = field;

        Label(card, "FlagCaption", "FLAG", 24f, RectTransform.TopLeft, new Vector2(200f, 34f), new Vector2(320f, 244f), GamePalette.Mist, TextAnchor.MiddleLeft);
        _match.PlayerFlag = Ui.Image(card, "PlayerFlag", GameSprites.Flag(FlagNames.America));
        _match.PlayerFlag.Rect().Place(RectTransform.TopLeft, new Vector2(126f, 84f), new Vector2(320f, 284f));
        _match.PlayerFlag.RaycastTarget = false;
        _match.FlagButton = SpriteButton(card, "FlagButton", "CHANGE", GameSprites.ButtonOrange, () =>
        {
            Click();
            _match.DropDownFlags(true);
        }, new Vector2(210f, 64f), RectTransform.TopLeft, new Vector2(470f, 294f), 26f).Owner;

        SpriteButton(card, "Save", "SAVE", GameSprites.ButtonGreen, () =>
        {
            Click();
            // SAVE only calls UpdateName; unlike BACK, this handler does not hide the panel
            // itself.
            _match.UpdateName();
        }, new Vector2(240f, 76f), RectTransform.BottomRight, new Vector2(-50f, -36f), 32f);
        var back = SpriteButton(card, "Back", "BACK", GameSprites.ButtonBlue, () =>
        {
            Click();
            // ProfileBack runs while the panel is still active, and the panel is hidden only after
            // it.
            _match.ProfileBack();
            panel.Owner.SetActive(false);
        }, new Vector2(200f, 76f), RectTransform.BottomLeft, new Vector2(50f, -36f), 30f);
        back.IsCancel = true;

        // The lists are built after the rest of the card so that they lie over it. Their pictures
        // are read now, so sprites added to _match.Flag or _match.Avatar later would not appear.
        _match.FlagDropDown = PickerList(card, "FlagDropDown", "CHOOSE YOUR FLAG", _match.Flag, new Vector2(126f, 84f), 6,
            _match.SelectedFlagImage, () => _match.DropDownFlags(false));
        _match.AvatarDropDown = PickerList(card, "AvatarDropDown", "CHOOSE YOUR AVATAR", _match.Avatar, new Vector2(120f, 120f), 4,
            _match.SelectedAvatarImage, () => _match.DropDownAvatar(false));

        // Reaches the badge as the parent of the flag picture, so the flag must stay a direct
        // child of the badge in BuildHud; wrapping it in another element would put the button on
        // the wrong object.
        var badge = _menu.flagProfile!.Owner.Transform.Parent!.Owner;
        var open = badge.AddComponent<Button>();
        open.TargetGraphic = badge.GetComponent<Image>();
        open.NeverFocusFirst = true;
        _match.HudButtons.Add(open);
        open.OnClick.AddListener(() =>
        {
            Click();
            _match.OpenProfile();
        });
    }

    /// <summary>A list of pictures over the profile card; pressing one takes its picture, the X closes the list.</summary>
    private GameObject PickerList(Component card, string name, string title, List<Sprite> pictures, Vector2 size, int perRow, Action take, Action close)
    {
        var list = SceneWidgets.Card(card, name, ProfileCardSize, Vector2.Zero);
        // Starts hidden; the CHANGE buttons ask _match to open the list.
        list.Owner.SetActive(false);
        var heading = SceneWidgets.Heading(list, "Heading", title, 40f);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(700f, 60f), new Vector2(0f, 28f));
        var gap = 18f;
        // A row has one gap fewer than it has pictures. Six flags 126 wide give 756 + 5 * 18 =
        // 846, and four avatars 120 wide give 480 + 54 = 534, both within the card's 900. A larger
        // perRow must still fit.
        var rowWidth = (perRow * size.X) + ((perRow - 1) * gap);
        for (var i = 0; i < pictures.Count; i++)
        {
            var column = i % perRow;
            var row = i / perRow;
            var picture = Ui.Image(list, pictures[i].Name, pictures[i]);
            // Positions are picture centres measured from the middle of the card. For the flags,
            // column 0 is at -423 + 63 = -360 and column 5 at -360 + 5 * 144 = 360. A last row
            // that is not full starts at the left and is not centred.
            var x = (-rowWidth / 2f) + (size.X / 2f) + (column * (size.X + gap));
            picture.Rect().Place(RectTransform.TopCenter, size, new Vector2(x, 118f + (row * (size.Y + gap))));
            var button = picture.Owner.AddComponent<Button>();
            button.TargetGraphic = picture;
            // Only the first picture asks for the focus when the list opens.
            button.FocusFirst = i == 0;
            button.OnClick.AddListener(() =>
            {
                Click();
                // The same action serves the whole list and gets no index; the pressed picture is
                // marked only by its object, which bears the sprite's name.
                take();
            });
        }

        CloseIcon(list, close);
        return list.Owner;
    }
}
