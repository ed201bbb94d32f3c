/*
 * Checks what each button on the result panel does to the stored profile and which scene it loads.
 * Each test drives a race to its result through RaceFixture, by placing one car at the finish
 * line, then taps a button and reads the store. The stored Versus value separates the exits: it is
 * 1 only after a paid retry, which asks the menu for a new search, and 0 after the others.
 */
using Parkline.Game.Flow;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Racing;

public sealed class LeavingTests
{
    /// <summary>
    /// Energy goes into the store before the scene loads. Placing the opponent at the line once the
    /// race has started makes the player lose without driving the track.
    /// </summary>
    private static RaceFixture Lost(int energy)
    {
        var f = RaceFixture.Start(level: 2, profile: s => s.SetInt(ProfileKeys.Energy, energy));
        f.RunToStart();
        f.PutAtFinish(f.Opponent.Owner, RaceSceneBuilder.OpponentLaneX);
        f.RunToResult();
        f.Host.Advance(2.5);
        return f;
    }

    [Fact]
    public void Retry_without_energy_does_nothing()
    {
        var f = Lost(energy: 0);
        var scene = f.Scene;

        f.Tap("Retry");
        f.Host.Advance(2);

        // The same scene object, not just the same build index, proves that no reload took place.
        Assert.Same(scene, f.Scene);
        Assert.Equal(GameHandler.ResultPanel, f.ActivePanel());
        Assert.False(f.Handler.energyCam!.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Versus));
    }

    [Fact]
    public void Retry_with_energy_plays_the_energy_effect_then_asks_the_menu_for_match_making()
    {
        var f = Lost(energy: 3);

        f.Tap("Retry");
        Assert.True(f.Handler.energyCam!.ActiveSelf);
        Assert.True(f.Handler.energyParticle!.ActiveSelf);
        Assert.Equal("3", f.Find<Engine.UI.Text>("Count").Value);
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Versus));
        // A second tap during the effect must not count twice: Versus still ends at 1, and the
        // energy is still 3 when the menu loads.
        f.Tap("Retry");

        Assert.Equal(SceneList.MainMenu, f.RunUntilLoaded());
        Assert.Equal(1, f.Store.GetInt(ProfileKeys.Versus));
        Assert.Equal(3, f.Store.GetInt(ProfileKeys.Energy));
    }

    // level raced, "Mode3Level" after Next.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void Next_loads_the_race_again_directly_with_the_following_level(int level, int next)
    {
        // Level 10 is the last, so Next after it stores 10 again, while 9 moves on to 10.
        var f = RaceFixture.Start(level);
        f.RunToStart();
        f.PutAtFinish(f.Car.Owner, RaceSceneBuilder.PlayerLaneX);
        f.RunToResult();

        f.Tap("Next");

        Assert.Equal(GameHandler.LoadingPanel, f.ActivePanel());
        Assert.Equal(SceneList.TrollyAndRace, f.RunUntilLoaded());
        f.Host.RunFrames(2);
        Assert.Equal(next, f.Store.GetInt(ProfileKeys.Mode3Level));
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Versus));
        // Next skips the search, so the rival the fixture stored is still there for the following
        // race.
        Assert.Equal("Marco", f.Store.GetString(ProfileKeys.OpponentName));
        Assert.Equal(next, GameHandler.Instance!.CurrentLevel);
    }

    [Theory]
    [InlineData("Menu", 0)]
    [InlineData("Upgrade", 1)]
    public void Menu_and_upgrade_load_the_menu_and_upgrade_asks_it_for_the_garage(string button, int upgradeFlag)
    {
        var f = Lost(energy: 1);

        f.Tap(button);

        Assert.Equal(SceneList.MainMenu, f.RunUntilLoaded());
        Assert.Equal(upgradeFlag, f.Store.GetInt(ProfileKeys.UpgradeVehicleMenu));
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Versus));
    }
}
