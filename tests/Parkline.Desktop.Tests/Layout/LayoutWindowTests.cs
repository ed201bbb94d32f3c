/*
 * Steps the game through its menu panels and two level scenes at each window size and audits every
 * stop. Check takes a picture and adds what LayoutAudit finds to one list of problems, so a single
 * run reports them all instead of ending at the first. The list is asserted after the window's
 * work is done, and then each picture is loaded to see that something was drawn. The order
 * matters: resize, let frames pass, then check, because the audit reads the latest layout.
 */
using System.Numerics;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Layout;

/// <summary>The menu's screens and a level's in-play screen at the window sizes players use: nothing to press overlaps another or leaves the window, and no text is cut off at its edges.</summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests(WindowThread window)
{
    /// <summary>Set to a folder to keep the pictures of each screen at each size.</summary>
    public const string ShotsVariable = "PARKLINE_LAYOUT_SHOTS";

    private static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080), (640, 480)];

    private static readonly (string Name, int Panel)[] MenuScreens =
    [
        ("menu", MenuPanels.MainMenu),
        ("mode-list", MenuPanels.ModeSelection),
        ("level-list", MenuPanels.ParkingLevels),
        ("garage", MenuPanels.Garage),
    ];

    [Fact]
    public void Menu_screens_and_the_level_hud_keep_every_control_apart_and_inside_the_window_at_every_size()
    {
        using var temp = new TempFolder();
        // An unset or empty variable sends the pictures to the temporary folder, which is deleted
        // when the test ends.
        var shots = Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var problems = new List<string>();
        var pictures = new List<string>();

        window.Run(() => GameWindow.Run(Profile(), SceneList.MainMenu, 0, (host, runtime) =>
        {
            Frames(host, 120);
            foreach (var size in Sizes)
            {
                Resize(host, size);
                foreach (var (name, panel) in MenuScreens)
                {
                    // Panels are switched directly instead of by clicks, so a layout fault on one
                    // screen cannot block the way to the next.
                    MenuHandler.Instance!.EnableRefrence(panel);
                    Frames(host, 20);
                    Check(host, runtime, $"{name}-{size.Width}x{size.Height}", shots, problems, pictures);
                }
            }

            // The timed levels add their clock at the top centre.
            foreach (var (scene, name) in new[] { (SceneList.Parking, "level-hud"), (SceneList.TimeModeParking, "timed-hud") })
            {
                // The stored mode is set before the load so that it matches the scene about to
                // start.
                runtime.Store.SetString(ProfileKeys.Mode, scene == SceneList.Parking ? ModeNames.Parking : ModeNames.TimeModeParking);
                runtime.Scenes.Load(scene);
                Frames(host, 20);
                // Each scene has its own manager, so whichever instance exists is asked. While
                // there is none the comparison with true is false, and the wait goes on for up to
                // 900 frames.
                Assert.True(RunUntil(host, () => ((ParkingLevelController?)GameManager.Instance ?? GameManagerTimeModeParking.Instance)?.gamePlay?.ActiveInHierarchy == true, 900),
                    $"{name}: the level never reached play");
                foreach (var size in Sizes)
                {
                    Resize(host, size);
                    Frames(host, 10);
                    Check(host, runtime, $"{name}-{size.Width}x{size.Height}", shots, problems, pictures);
                }
            }

            return 0;
        }));

        // Layout problems are reported ahead of the picture check, which would otherwise hide them
        // behind a single failure.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Four sizes of four menu screens and of two levels make 24 pictures.
        foreach (var picture in pictures)
        {
            var frame = new ProgramTests(window).LoadForTests(picture);
            Assert.True(frame.DistinctColours() > 50, $"{Path.GetFileName(picture)} shows only {frame.DistinctColours()} colours");
        }
    }

    private static IKeyValueStore Profile()
    {
        // A player some way in: a few levels done with different stars, so the list shows all three looks.
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Coins, 12400);
        store.SetInt(ProfileKeys.UnlockLevels1, 7);
        // Entry 0 belongs to level 1, hence the level - 1 below; the seven entries match the 7
        // stored under UnlockLevels1.
        int[] stars = [3, 3, 2, 3, 1, 2, 3];
        for (var level = 1; level <= stars.Length; level++)
        {
            store.SetInt(BestStars.Key(ModeNames.Parking, level), stars[level - 1]);
        }

        store.SetString(ProfileKeys.Mode, ModeNames.Parking);
        store.SetInt(ProfileKeys.Mode1Level, 2);
        store.SetInt(ProfileKeys.TimeModeParkingLevel, 2);
        return store;
    }

    private static void Check(DesktopHost host, EngineRuntime runtime, string screen, string shots, List<string> problems, List<string> pictures)
    {
        var path = Path.Combine(shots, screen + ".png");
        host.RequestScreenshot(path);
        // This step draws the requested picture and brings the layout up to date, so picture and
        // audit describe the same screen.
        Assert.True(host.Step());
        pictures.Add(path);

        var ui = UiSystem.Of(runtime);
        var size = host.ScreenSize;
        var pressable = LayoutAudit.Pressable(ui);
        // An empty list would pass every check below, so it counts as a problem itself.
        if (pressable.Count == 0)
        {
            problems.Add($"{screen}: nothing to press");
        }

        for (var i = 0; i < pressable.Count; i++)
        {
            if (!LayoutAudit.Inside(pressable[i].Rect, size))
            {
                problems.Add($"{screen}: {pressable[i].Name} at {pressable[i].Rect} leaves the {size.X}x{size.Y} window");
            }

            // Starting at i + 1 compares each pair once and never a control with itself: three
            // controls give three comparisons.
            for (var j = i + 1; j < pressable.Count; j++)
            {
                if (LayoutAudit.Overlap(pressable[i].Rect, pressable[j].Rect))
                {
                    problems.Add($"{screen}: {pressable[i].Name} {pressable[i].Rect} overlaps {pressable[j].Name} {pressable[j].Rect}");
                }
            }
        }

        foreach (var text in LayoutAudit.TextsOutside(ui, size))
        {
            problems.Add($"{screen}: {text}");
        }
    }

    /// <summary>
    /// The new size reaches the host only as frames are stepped. The assertion stops the test if
    /// the window did not take the size, since every later finding would be about the wrong one.
    /// </summary>
    private static void Resize(DesktopHost host, (int Width, int Height) size)
    {
        Raylib.SetWindowSize(size.Width, size.Height);
        Frames(host, 5);
        Assert.Equal(new Vector2(size.Width, size.Height), host.ScreenSize);
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(host.Step());
        }
    }

    /// <summary>
    /// The condition is tested before each step and once more after the last, so a state reached on
    /// the final frame still counts.
    /// </summary>
    private static bool RunUntil(DesktopHost host, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Assert.True(host.Step());
        }

        return done();
    }
}
