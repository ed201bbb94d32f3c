using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Menu;

/// <summary>The profile, the rating panel and the race search in the real window: real clicks, and a name typed on the X server's keyboard.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProfileWindowTests(WindowThread window)
{
    private const ulong ShiftKey = 0xffe1;
    private const ulong Backspace = 0xff08;
    private const ulong Enter = 0xff0d;
    private const ulong Space = 0x20;

    [Fact]
    public async Task A_name_typed_into_the_profile_a_flag_and_avatar_picked_a_low_rating_and_a_search_that_settles_on_a_rival()
    {
        using var temp = new TempFolder();
        var shots = Environment.GetEnvironmentVariable(MenuWindowTests.ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var store = new MemoryStore();
        var steps = Script();
        using var actions = new BlockingCollection<Action>();
        var worker = Task.Run(() =>
        {
            foreach (var act in actions.GetConsumingEnumerable())
            {
                act();
            }
        });

        var (reached, frames) = window.Run(() =>
        {
            try
            {
                var (runtime, opened) = GameWindow.Open(store, SceneList.MainMenu);
                using var host = opened;
                var origin = Vector2.Zero;
                var step = 0;
                var settle = 0;
                var acted = false;
                while (step < steps.Count && host.FramesDrawn < 4000 && host.Step())
                {
                    if (host.FramesDrawn == 5)
                    {
                        origin = Raylib.GetWindowPosition();
                    }

                    var current = steps[step];
                    if (acted)
                    {
                        if (current.Done(runtime))
                        {
                            step++;
                            acted = false;
                            settle = 0;
                        }

                        continue;
                    }

                    if (host.FramesDrawn < 20 || !current.Ready(runtime) || ++settle < 20)
                    {
                        continue;
                    }

                    if (current.Shot is { } name)
                    {
                        host.RequestScreenshot(Path.Combine(shots, name + ".png"));
                        host.Step();
                    }

                    actions.Add(current.Act(runtime, origin));
                    acted = true;
                }

                return (step, host.FramesDrawn);
            }
            finally
            {
                actions.CompleteAdding();
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        await worker;
        Assert.True(reached == steps.Count, $"stopped at step {reached} ({steps[Math.Min(reached, steps.Count - 1)].What}) of {steps.Count} after {frames} frames");
        Assert.Equal("Mia R", store.GetString(ProfileKeys.PlayerName));
        Assert.Equal("Brazil", store.GetString(ProfileKeys.PlayerFlag));
        Assert.Equal("Avatar5", store.GetString(ProfileKeys.PlayerAvatar));
        Assert.NotEqual("", store.GetString(ProfileKeys.OpponentName));
        foreach (var shot in new[] { "menu-profile-panel", "menu-rating-panel", "menu-match-making" })
        {
            var picture = new ProgramTests(window).LoadForTests(Path.Combine(shots, shot + ".png"));
            Assert.True(picture.DistinctColours() > 50, $"{shot} shows only {picture.DistinctColours()} colours");
        }
    }

    private static List<Step> Script() =>
    [
        new("open the profile", InPanel(MenuPanels.MainMenu), null, Click("Hud/ProfileBadge"), Shown("ProfilePanel")),
        new("edit the name", Shown("ProfilePanel"), null, Click("ProfilePanel/Card/Edit"), r => Field(r).IsFocused),
        new("type it", r => Field(r).IsFocused, null, (_, _) => () => Keys(ShiftKey, 0x6d, 0x69, 0x61, Space, ShiftKey, 0x72, 0x78, Backspace, Enter),
            r => !Field(r).IsFocused && Field(r).Text == "Mia R"),
        new("the flags", Shown("ProfilePanel"), null, Click("ProfilePanel/Card/FlagButton"), Shown("ProfilePanel/Card/FlagDropDown")),
        new("Brazil", Shown("ProfilePanel/Card/FlagDropDown"), null, Click("ProfilePanel/Card/FlagDropDown/Brazil"),
            r => !Find(r, "ProfilePanel/Card/FlagDropDown").ActiveSelf),
        new("the avatars", Shown("ProfilePanel"), null, Click("ProfilePanel/Card/AvatarButton"), Shown("ProfilePanel/Card/AvatarDropDown")),
        new("avatar 5", Shown("ProfilePanel/Card/AvatarDropDown"), null, Click("ProfilePanel/Card/AvatarDropDown/Avatar5"),
            r => !Find(r, "ProfilePanel/Card/AvatarDropDown").ActiveSelf),
        new("save", Shown("ProfilePanel"), "menu-profile-panel", Click("ProfilePanel/Card/Save"), r => !Find(r, "ProfilePanel").ActiveSelf),
        new("rate us", InPanel(MenuPanels.MainMenu), null, Click("MainMenu/RateUs"), Shown("RatePanel")),
        new("three stars", Shown("RatePanel"), null, Click("RatePanel/Card/Star 3"), Shown("RatePanel/Card/BackButton")),
        new("back", Shown("RatePanel/Card/BackButton"), "menu-rating-panel", Click("RatePanel/Card/BackButton/Back"), r => !Find(r, "RatePanel").ActiveSelf),
        new("play", InPanel(MenuPanels.MainMenu), null, Click("MainMenu/Play"), InPanel(MenuPanels.ModeSelection)),
        new("race", InPanel(MenuPanels.ModeSelection), null, Click(ModeNames.Racing), InPanel(MenuPanels.MatchMaking)),
        new("the search", r => InPanel(MenuPanels.MatchMaking)(r) && MatchMaking.instance is { StopMatch: false }, "menu-match-making",
            (_, _) => () => { }, r => r.Scenes.Active.BuildIndex == SceneList.TrollyAndRace),
    ];

    private static void Keys(params ulong[] keysyms)
    {
        var shifted = false;
        foreach (var key in keysyms)
        {
            if (key == ShiftKey)
            {
                XTest.Key(ShiftKey, down: true);
                shifted = true;
                Thread.Sleep(60);
                continue;
            }

            XTest.Key(key, down: true);
            Thread.Sleep(70);
            XTest.Key(key, down: false);
            Thread.Sleep(110);
            if (shifted)
            {
                XTest.Key(ShiftKey, down: false);
                shifted = false;
                Thread.Sleep(60);
            }
        }
    }

    private static InputField Field(EngineRuntime r) => Find(r, "ProfilePanel/Card/Getname").GetComponent<InputField>()!;

    private static Func<EngineRuntime, bool> InPanel(int panel) =>
        r => r.Scenes.Active.BuildIndex == SceneList.MainMenu && MenuHandler.Instance is { } menu && menu.Refrence[panel].ActiveInHierarchy;

    private static Func<EngineRuntime, bool> Shown(string path) =>
        r => r.Scenes.Active.BuildIndex == SceneList.MainMenu && Find(r, path).ActiveInHierarchy;

    private static Func<EngineRuntime, Vector2, Action> Click(string path) => (r, origin) =>
    {
        var at = origin + Find(r, path).Rect().ScreenRect.Center;
        return () =>
        {
            XTest.MoveTo((int)at.X, (int)at.Y);
            Thread.Sleep(120);
            XTest.Button(down: true);
            Thread.Sleep(120);
            XTest.Button(down: false);
        };
    };

    private static Parkline.Engine.Core.GameObject Find(EngineRuntime r, string path)
    {
        var parts = path.Split('/');
        var obj = r.Scenes.Active.Find(parts[0], includeInactive: true)!;
        for (var i = 1; i < parts.Length; i++)
        {
            obj = obj.Transform.Find(parts[i])!.Owner;
        }

        return obj;
    }

    private sealed record Step(string What, Func<EngineRuntime, bool> Ready, string? Shot, Func<EngineRuntime, Vector2, Action> Act, Func<EngineRuntime, bool> Done);
}
