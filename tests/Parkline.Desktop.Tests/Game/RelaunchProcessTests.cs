using System.Diagnostics;
using System.Numerics;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Desktop.Tests.Game;

/// <summary>The game started twice on one profile, as a returning player does, and played through its window.</summary>
[Collection(WindowCollection.Name)]
public sealed class RelaunchProcessTests
{
    private const string MenuOpen = "Scene 1 (MainMenu) is open.";
    private const string ModeSelectionShown = "Changing state to [ModeSelection]";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [Fact]
    public void On_the_second_start_of_a_profile_the_menu_answers_a_click_on_play_within_fifteen_seconds()
    {
        using var temp = new TempFolder();
        var profile = temp.File("test.db");

        // At most 60 frames a second: 600 frames outlast the splash's 6 s.
        var first = ProgramRun.Start(["--profile", profile, "--frames", "600"]);
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Contains(MenuOpen, first.Log);

        var play = PlayButtonCentre();
        using var second = RunningProgram.Start(["--profile", profile, "--frames", "6000"]);
        Assert.True(second.WaitFor(MenuOpen, TimeSpan.FromSeconds(60)), "the second start never opened the menu:\n" + second.Output);
        var sinceMenu = Stopwatch.StartNew();
        XTest.MoveTo((int)play.X, (int)play.Y);
        var answered = false;
        while (!answered && sinceMenu.Elapsed < Patience)
        {
            XTest.Button(down: true);
            Thread.Sleep(60);
            XTest.Button(down: false);
            answered = second.WaitFor(ModeSelectionShown, TimeSpan.FromSeconds(1));
        }

        Assert.True(answered, $"PLAY did not answer within {Patience.TotalSeconds} s of the menu:\n" + second.Output);
    }

    // Where the game's own layout puts PLAY in its default 1280×720 window, which opens at the corner of the test screen.
    private static Vector2 PlayButtonCentre()
    {
        var host = new HeadlessHost(GameScenes.Create(new GameChannels()), new MemoryStore());
        UiSystem.Of(host.Runtime).ScreenSize = new Vector2(1280f, 720f);
        host.Start(SceneList.MainMenu);
        host.RunFrames(2);
        var play = host.Runtime.Scenes.Active.Find("MainMenu", includeInactive: true)!.Transform.Find("Play")!.Owner;
        return play.Rect().ScreenRect.Center;
    }
}
