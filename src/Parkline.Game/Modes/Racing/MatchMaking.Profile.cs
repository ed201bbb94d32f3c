using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own field and operation names.

namespace Parkline.Game.Modes.Racing;

public sealed partial class MatchMaking
{
    public InputField? Getname;
    public Text? Showname;
    public GameObject? FlagDropDown;
    public GameObject? AvatarDropDown;
    public GameObject? FlagButton;
    public GameObject? AvatarButton;
    public Image? PlayerFlag;
    public Image? PlayerAvatar;
    public GameObject? ProfilePanel;

    /// <summary>Opens the profile panel on what is saved: the name in the box, the saved flag and avatar (the first ones before any is saved).</summary>
    public void OpenProfile()
    {
        if (!ShowNamed(PlayerFlag, Flag, Store.GetString(ProfileKeys.PlayerFlag)) && PlayerFlag is not null && Flag.Count > 0)
        {
            PlayerFlag.Sprite = Flag[0];
        }

        if (!ShowNamed(PlayerAvatar, Avatar, Store.GetString(ProfileKeys.PlayerAvatar)) && PlayerAvatar is not null && Avatar.Count > 0)
        {
            PlayerAvatar.Sprite = Avatar[0];
        }

        var saved = Store.GetString(ProfileKeys.PlayerName);
        if (Showname is not null)
        {
            Showname.Value = saved;
        }

        Getname?.SetTextWithoutNotify(saved);
        Getname?.Owner.SetActive(false);
        DropDownFlags(false);
        DropDownAvatar(false);
        ProfilePanel?.SetActive(true);
    }

    /// <summary>Shows the name box, ready for typing.</summary>
    public void EditStats()
    {
        if (Getname is null)
        {
            return;
        }

        Getname.Owner.SetActive(true);
        Getname.ActivateInputField();
    }

    /// <summary>Saves the profile from the panel: the typed name (or the one kept), the flag and the avatar shown.</summary>
    public void UpdateName()
    {
        Getname?.Owner.SetActive(false);
        if (Showname is not null)
        {
            Showname.Value = ProfileName.Choose(Getname?.Text, Store.GetString(ProfileKeys.PlayerName), Runtime.Random);
        }

        UpdateNameStats();
        MenuHandler.Instance?.SetProfile();
        Store.SetInt(ProfileKeys.PlayerProfile, 1);
    }

    public void UpdateNameStats()
    {
        Store.SetString(ProfileKeys.PlayerName, Showname?.Value ?? "");
        Store.SetString(ProfileKeys.PlayerFlag, PlayerFlag?.Sprite?.Name ?? "");
        Store.SetString(ProfileKeys.PlayerAvatar, PlayerAvatar?.Sprite?.Name ?? "");
        ProfilePanel?.SetActive(false);
        ShowNamed(FlagPlayer, Flag, Store.GetString(ProfileKeys.PlayerFlag));
        ShowNamed(AvatarPlayer, Avatar, Store.GetString(ProfileKeys.PlayerAvatar));
        if (PlayerName is not null)
        {
            PlayerName.Value = Store.GetString(ProfileKeys.PlayerName);
        }

        MenuHandler.Instance?.EnableRefrence(MenuPanels.MainMenu);
    }

    /// <summary>Leaving the panel the first time saves what it shows; later, leaving keeps the saved profile.</summary>
    public void ProfileBack()
    {
        if (!Store.HasKey(ProfileKeys.PlayerProfile))
        {
            UpdateName();
        }

        Store.SetInt(ProfileKeys.PlayerProfile, 1);
    }

    public void DropDownFlags(bool On)
    {
        FlagDropDown?.SetActive(On);
        FlagButton?.SetActive(!On);
        AvatarDropDown?.SetActive(false);
    }

    public void DropDownAvatar(bool On)
    {
        FlagDropDown?.SetActive(false);
        AvatarDropDown?.SetActive(On);
        AvatarButton?.SetActive(!On);
    }

    /// <summary>Takes the picture of the pressed flag for the player's flag and closes the list.</summary>
    public void SelectedFlagImage()
    {
        CopySelectedPicture(PlayerFlag);
        DropDownFlags(false);
    }

    public void SelectedAvatarImage()
    {
        CopySelectedPicture(PlayerAvatar);
        DropDownAvatar(false);
    }

    private void CopySelectedPicture(Image? target)
    {
        var selected = UiSystem.Of(Runtime).SelectedGameObject;
        if (selected?.GetComponent<Image>() is { } picture && target is not null)
        {
            target.Sprite = picture.Sprite;
        }
    }
}
