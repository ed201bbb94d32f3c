/*
 * Walks the profile card, the rating panel, the promotion panel and the race search in one
 * scripted run, then checks what was saved. Script pairs each action with a condition to start on
 * and one to finish on, built from InPanel, Shown and Field; Keys sends the typing step's key
 * events. The last two steps click nothing: they take pictures while MatchMaking.StopMatch is
 * false and then true, and wait for the game to move on by itself. The steps share one running
 * game, so the name, flag and avatar must be chosen before the save step closes the panel.
 */
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;

namespace Parkline.Desktop.Tests.Menu;

/// <summary>The profile, the rating panel and the race search in the real window: real clicks, and a name typed on the X server's keyboard.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProfileWindowTests(WindowThread window)
{
    /// <summary>
    /// These are X keysyms, not characters. Printable Latin keys use their character code, which is
    /// why Script can pass 0x6d for m and 0x72 for r directly.
    /// </summary>
    private const ulong ShiftKey = 0xffe1;
    private const ulong Backspace = 0xff08;
    private const ulong Enter = 0xff0d;
    private const ulong Space = 0x20;

    [Fact]
    public async Task A_name_typed_into_the_profile_a_flag_and_avatar_picked_a_low_rating_and_a_search_that_settles_on_a_rival()
    {
        using var temp = new TempFolder();
        // Shares the menu test's variable, so one folder collects both sets of pictures; null or
        // empty means the temporary folder.
        var shots = Environment.GetEnvironmentVariable(MenuWindowTests.ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var store = new MemoryStore();
        var steps = Script();
        var (reached, frames) = await WindowScript.Play(window, store, SceneList.MainMenu, steps, shots, 4000);
        // The message is built even when the check passes, and reached then equals the count, so
        // the index is clamped to the last step to stay within the list.
        Assert.True(reached == steps.Count, $"stopped at step {reached} ({steps[Math.Min(reached, steps.Count - 1)].What}) of {steps.Count} after {frames} frames");
        // The keys sent are shift+m, i, a, space, shift+r, x, backspace, enter. The backspace
        // takes the x away again, so this also proves that deleting works.
        Assert.Equal("Mia R", store.GetString(ProfileKeys.PlayerName));
        Assert.Equal("Brazil", store.GetString(ProfileKeys.PlayerFlag));
        Assert.Equal("Avatar5", store.GetString(ProfileKeys.PlayerAvatar));
        // The rival is not fixed by this test, so it only asks that some name was stored.
        Assert.NotEqual("", store.GetString(ProfileKeys.OpponentName));
        foreach (var shot in new[] { "menu-profile-panel", "menu-rating-panel", "menu-match-making", "menu-match-settled", "menu-more-games" })
        {
            var picture = new ProgramTests(window).LoadForTests(Path.Combine(shots, shot + ".png"));
            Assert.True(picture.DistinctColours() > 50, $"{shot} shows only {picture.DistinctColours()} colours");
        }
    }

    private static List<WindowScript.Step> Script() =>
    [
        new("open the profile", InPanel(MenuPanels.MainMenu), null, WindowScript.Click("Hud/ProfileBadge"), Shown("ProfilePanel")),
        new("edit the name", Shown("ProfilePanel"), null, WindowScript.Click("ProfilePanel/Card/Edit"), r => Field(r).IsFocused),
        new("type it", r => Field(r).IsFocused, null, (_, _) => () => Keys(ShiftKey, 0x6d, 0x69, 0x61, Space, ShiftKey, 0x72, 0x78, Backspace, Enter),
            r => !Field(r).IsFocused && Field(r).Text == "Mia R"),
        new("the flags", Shown("ProfilePanel"), null, WindowScript.Click("ProfilePanel/Card/FlagButton"), Shown("ProfilePanel/Card/FlagDropDown")),
        new("Brazil", Shown("ProfilePanel/Card/FlagDropDown"), null, WindowScript.Click("ProfilePanel/Card/FlagDropDown/Brazil"),
            r => !WindowScript.Find(r, "ProfilePanel/Card/FlagDropDown").ActiveSelf),
        new("the avatars", Shown("ProfilePanel"), null, WindowScript.Click("ProfilePanel/Card/AvatarButton"), Shown("ProfilePanel/Card/AvatarDropDown")),
        new("avatar 5", Shown("ProfilePanel/Card/AvatarDropDown"), null, WindowScript.Click("ProfilePanel/Card/AvatarDropDown/Avatar5"),
            r => !WindowScript.Find(r, "ProfilePanel/Card/AvatarDropDown").ActiveSelf),
        new("save", Shown("ProfilePanel"), "menu-profile-panel", WindowScript.Click("ProfilePanel/Card/Save"), r => !WindowScript.Find(r, "ProfilePanel").ActiveSelf),
        new("rate us", InPanel(MenuPanels.MainMenu), null, WindowScript.Click("MainMenu/RateUs"), Shown("RatePanel")),
        new("three stars", Shown("RatePanel"), null, WindowScript.Click("RatePanel/Card/Star 3"), Shown("RatePanel/Card/BackButton")),
        new("back", Shown("RatePanel/Card/BackButton"), "menu-rating-panel", WindowScript.Click("RatePanel/Card/BackButton/Back"), r => !WindowScript.Find(r, "RatePanel").ActiveSelf),
        new("more games", InPanel(MenuPanels.MainMenu), null, WindowScript.Click("MainMenu/MoreGames"), Shown("PromotionPanel")),
        new("close more games", Shown("PromotionPanel"), "menu-more-games", WindowScript.Click("PromotionPanel/Card/Close"), r => !WindowScript.Find(r, "PromotionPanel").ActiveSelf),
        new("play", InPanel(MenuPanels.MainMenu), null, WindowScript.Click("MainMenu/Play"), InPanel(MenuPanels.ModeSelection)),
        new("race", InPanel(MenuPanels.ModeSelection), null, WindowScript.Click(ModeNames.Racing), InPanel(MenuPanels.MatchMaking)),
        new("the search", r => InPanel(MenuPanels.MatchMaking)(r) && MatchMaking.instance is { StopMatch: false }, "menu-match-making",
            (_, _) => () => { }, r => MatchMaking.instance is { StopMatch: true }),
        new("settled", r => InPanel(MenuPanels.MatchMaking)(r) && MatchMaking.instance is { StopMatch: true }, "menu-match-settled",
            (_, _) => () => { }, r => r.Scenes.Active.BuildIndex == SceneList.TrollyAndRace),
    ];

    /// <summary>
    /// Sends the keys one at a time, with shift acting on the next key only. A shift entry must
    /// therefore be followed by another key, because it is released only after one.
    /// </summary>
    private static void Keys(params ulong[] keysyms)
    {
        var shifted = false;
        foreach (var key in keysyms)
        {
            // Shift goes down and stays down; continue skips the release below so that the next
            // key is struck while it is held.
            if (key == ShiftKey)
            {
                XTest.Key(ShiftKey, down: true);
                shifted = true;
                Thread.Sleep(60);
                continue;
            }

            // Holding and then pausing keeps the events apart. A plain key costs 180 ms and a
            // shifted one 300 ms, so the name with its backspace and enter takes about 1.7
            // seconds.
            XTest.Key(key, down: true);
            Thread.Sleep(70);
            XTest.Key(key, down: false);
            Thread.Sleep(110);
            if (shifted)
            {
                // Shift comes up only after the letter has, and before the next one; otherwise the
                // i after the capital M would be a capital too.
                XTest.Key(ShiftKey, down: false);
                shifted = false;
                Thread.Sleep(60);
            }
        }
    }

    /// <summary>
    /// Looks the field up again on each call, so no reference is kept from one step to the next.
    /// The menu scene must be loaded and the path must lead to an InputField.
    /// </summary>
    private static InputField Field(EngineRuntime r) => WindowScript.Find(r, "ProfilePanel/Card/Getname").GetComponent<InputField>()!;

    private static Func<EngineRuntime, bool> InPanel(int panel) =>
        r => r.Scenes.Active.BuildIndex == SceneList.MainMenu && MenuHandler.Instance is { } menu && menu.Refrence[panel].ActiveInHierarchy;

    /// <summary>
    /// Tests the whole hierarchy, so a drop-down whose own flag is on does not count while its
    /// panel is closed. The scene check comes first, so the path is searched for only in the main
    /// menu.
    /// </summary>
    private static Func<EngineRuntime, bool> Shown(string path) =>
        r => r.Scenes.Active.BuildIndex == SceneList.MainMenu && WindowScript.Find(r, path).ActiveInHierarchy;
}
