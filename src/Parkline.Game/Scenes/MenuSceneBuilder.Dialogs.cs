/*
 * Builds what can cover the menu: the exit question, the loading screen, the coin shortage notice
 * and the ad cover. The first two are made through Panel under a MenuPanels index, while the
 * others are plain elements on _overlayCanvas that _shop and _menu hold and show by reference.
 * Each method builds its widgets once and leaves the live parts in those two objects, so _menu,
 * _shop and the overlay canvas must be ready beforehand.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    private void BuildExitPanel()
    {
        var exit = Panel(MenuPanels.Exit, "ExitPanel", overlay: true);
        // The rectangle ad sits beside the exit question while it is asked.
        exit.Owner.AddComponent<ShowRect>();
        Veil(exit);
        var card = SceneWidgets.Card(exit, "Card", new Vector2(620f, 300f), Vector2.Zero);
        var heading = SceneWidgets.Heading(card, "Heading", "LEAVE PARKLINE?", 46f);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(560f, 70f), new Vector2(0f, 40f));
        // YES goes straight to _menu.Exit without Click, unlike NO, which sounds the click and
        // returns to the main menu.
        SpriteButton(card, "Yes", "YES", GameSprites.ButtonRed, _menu.Exit, new Vector2(220f, 80f), RectTransform.BottomLeft, new Vector2(60f, -40f), 34f);
        var no = SpriteButton(card, "No", "NO", GameSprites.ButtonGreen, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.MainMenu);
        }, new Vector2(220f, 80f), RectTransform.BottomRight, new Vector2(-60f, -40f), 34f);

        // Staying is the safe answer: it takes the focus and the back key.
        no.IsCancel = true;
        no.FocusFirst = true;
    }

    private void BuildLoadingPanel()
    {
        var loading = Panel(MenuPanels.Loading, "LoadingPanel", overlay: true);
        SceneWidgets.Backdrop(loading, GameSprites.MenuBackdrop);
        Veil(loading);
        var heading = SceneWidgets.Heading(loading, "Heading", "LOADING", 56f);
        heading.Rect().Place(RectTransform.Center, new Vector2(600f, 80f), new Vector2(0f, -60f));
        var bar = Ui.Slider(loading, "LoadingBar", GamePalette.Shadow, GamePalette.Sun, 14f);
        bar.Rect().Place(RectTransform.Center, new Vector2(640f, 30f), new Vector2(0f, 30f));
        // The slider only displays progress; left interactable, the player could drag it or move
        // the focus onto it.
        bar.Interactable = false;
        _menu.LoadingBar = bar;
        _menu.ProgressText = Label(loading, "ProgressText", "0%", 30f, RectTransform.Center, new Vector2(200f, 44f), new Vector2(0f, 86f), weight: FontWeight.Bold);
    }

    private void BuildNotEnoughPanel()
    {
        // It has no panel index, so its own buttons must close it. It is switched off before its
        // contents are added and stays hidden until _shop.NotEnough is activated.
        var panel = Ui.Element(_overlayCanvas, "NotEnough");
        panel.Owner.SetActive(false);
        _shop.NotEnough = panel.Owner;
        Veil(panel);
        var card = SceneWidgets.Card(panel, "Card", new Vector2(640f, 330f), Vector2.Zero);
        var heading = SceneWidgets.Heading(card, "Heading", "NOT ENOUGH COINS", 44f);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(580f, 64f), new Vector2(0f, 36f));
        // The 1000 is plain text, not read from the reward, so it must be kept equal to what
        // EarnFreeCoins pays.
        Label(card, "Message", "Finish levels for coins, or watch a video for 1000 more.", 24f, RectTransform.TopCenter, new Vector2(560f, 70f), new Vector2(0f, 110f), GamePalette.Mist);
        SpriteButton(card, "FreeCoins", "FREE COINS", GameSprites.ButtonOrange, () =>
        {
            Click();
            // The notice closes before the coins are asked for, so it is not left standing over
            // whatever EarnFreeCoins brings up.
            panel.Owner.SetActive(false);
            _menu.EarnFreeCoins();
        }, new Vector2(240f, 76f), RectTransform.BottomLeft, new Vector2(50f, -36f), 26f);
        var close = SpriteButton(card, "Close", "OK", GameSprites.ButtonBlue, () =>
        {
            Click();
            panel.Owner.SetActive(false);
        }, new Vector2(240f, 76f), RectTransform.BottomRight, new Vector2(-50f, -36f), 30f);
        close.IsCancel = true;
    }

    /// <summary>The cover kept up while an ad is expected on the first menu of a run.</summary>
    private void BuildLoadingCover()
    {
        var cover = Ui.Element(_overlayCanvas, "loadingAdScreen");
        // The backdrop takes the pointer, so the menu beneath cannot be clicked while the cover is
        // up. Nothing here switches the cover off: it starts visible, and the holder of
        // loadingAdScreen has to hide it.
        SceneWidgets.Backdrop(cover, GameSprites.MenuBackdrop).RaycastTarget = true;
        Veil(cover);
        var heading = SceneWidgets.Heading(cover, "Heading", "LOADING...", 52f);
        heading.Rect().Place(RectTransform.Center, new Vector2(600f, 80f));
        _menu.loadingAdScreen = cover.Owner;
    }
}
