/*
 * Checks how level tiles are laid out, marked and scrolled, by starting a menu on a prepared store
 * and reading the resulting rectangles and tile parts. Progress counters decide which tiles are
 * completed, current or locked, and star records are kept per mode and level. Layout is compared
 * with a tolerance of half a unit, and the scrolling test goes through the menu's own buttons so
 * that the list opens as it would for a player.
 */
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

/// <summary>The level lists read at a glance: rows of five, a padlock until a level is reached, and the best stars of completed levels.</summary>
public sealed class LevelTileTests
{
    [Fact]
    public void Tiles_run_five_across_then_down_and_every_one_carries_its_number()
    {
        var game = MenuGame.Start();
        game.Press("MainMenu/Play");
        game.Press(ModeNames.Parking);

        var list = game.Menu.Mode1_Levels;
        var first = list[0].Rect().Rect;
        for (var i = 1; i < list.Count; i++)
        {
            var at = list[i].Rect().Rect;
            var column = i % 5;
            var row = i / 5;
            Assert.Equal(first.X + (column * (at.X - first.X) / Math.Max(column, 1)), at.X, 0.5f);
            Assert.True(column == 0 ? Math.Abs(at.X - first.X) < 0.5f : at.X > first.X, $"level {i + 1} should be in column {column + 1}");
            // The row height is taken from index 5, the first tile of the second row. Index 12
            // falls in column 2 of row 2, so it must lie two such steps from the first tile.
            Assert.Equal(first.Y + (row * (list[5].Rect().Rect.Y - first.Y)), at.Y, 0.5f);
            var numbers = list[i].Owner.GetComponentsInChildren<Text>(includeInactive: true);
            // Inactive texts are searched as well, but only one that is active up through its
            // parents counts as a number on show.
            Assert.Contains(numbers, t => t.Value == (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) && t.Owner.ActiveInHierarchy);
        }
    }

    [Fact]
    public void Completed_tiles_show_their_best_stars_of_their_own_mode_the_current_one_none_and_locked_ones_a_padlock()
    {
        var store = new MemoryStore();
        // Parking then has levels 1 to 3 done, 4 current and 5 onwards locked. Level 3 gets no
        // parking stars, so it must show an empty star row despite the urban record for the same
        // number.
        store.SetInt(ProfileKeys.UnlockLevels1, 3);
        store.SetInt(BestStars.Key(ModeNames.Parking, 1), 3);
        store.SetInt(BestStars.Key(ModeNames.Parking, 2), 1);
        // Stars of another mode's level 3 are not this list's.
        store.SetInt(BestStars.Key(ModeNames.UrbanModeParking, 3), 2);
        store.SetInt(ProfileKeys.ModeUrbanLevel, 4);
        store.SetInt(BestStars.Key(ModeNames.UrbanModeParking, 1), 2);

        var game = MenuGame.Start(store);

        (List<Button> List, int Level, int? Stars, bool Locked)[] cases =
        [
            (game.Menu.Mode1_Levels, 1, 3, false),
            (game.Menu.Mode1_Levels, 2, 1, false),
            (game.Menu.Mode1_Levels, 3, 0, false),
            (game.Menu.Mode1_Levels, 4, null, false),
            (game.Menu.Mode1_Levels, 5, null, true),
            (game.Menu.Mode1_Levels, 30, null, true),
            (game.Menu.UrbanModeParking_Levels, 1, 2, false),
            (game.Menu.UrbanModeParking_Levels, 3, 2, false),
            (game.Menu.UrbanModeParking_Levels, 4, null, false),
            (game.Menu.UrbanModeParking_Levels, 5, null, true),
            (game.Menu.Mode2_Levels, 1, null, false),
            (game.Menu.Mode2_Levels, 2, null, true),
        ];
        // A null star count means the row is hidden, while 0 means a completed level whose row
        // shows with nothing filled. Levels count from one, so the tile is at `level - 1`.
        foreach (var (list, level, stars, locked) in cases)
        {
            var tile = list[level - 1].GetComponent<LevelTile>()!;
            var what = $"{list[level - 1].Owner.Transform.Parent!.Owner.Name} level {level}";
            Assert.True(tile.Locked!.ActiveSelf == locked, $"{what}: padlock {(locked ? "missing" : "shown")}");
            Assert.True(tile.StarRow!.ActiveSelf == stars is not null, $"{what}: star row {(stars is null ? "shown" : "missing")}");
            // The pattern matches 0 as well, so an empty row is counted and not skipped.
            if (stars is { } filled)
            {
                Assert.Equal(filled, tile.Stars.Count(s => s.Sprite == tile.StarSprite));
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(29)]
    public void Each_list_opens_with_its_current_level_in_view(int completed)
    {
        // The number completed is also the index of the current tile: 4 ends the first row, 5
        // begins the second, 17 lies in the fourth and 29 is the last of thirty.
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.UnlockLevels1, completed);
        store.SetInt(ProfileKeys.UnlockLevelsTrolly, completed);
        // The trolley mode has to be open, or pressing it would not lead to its list.
        store.SetString(ProfileKeys.TrollyMode, ProfileValues.Open);
        var game = MenuGame.Start(store);

        foreach (var (mode, list) in new[] { (ModeNames.Parking, game.Menu.Mode1_Levels), (ModeNames.TrollyMode, game.Menu.ModeTrolly_Levels) })
        {
            game.Press("MainMenu/Play");
            game.Press(mode);
            game.Host.RunFrames(1);

            var view = list[0].Owner.GetComponentInParent<ScrollView>()!.Viewport!.Rect;
            // The clamp keeps the index inside the list if a case completes all its levels.
            var current = list[Math.Min(completed, list.Count - 1)].Rect().Rect;
            Assert.True(current.Y >= view.Y - 0.5f && current.YMax <= view.YMax + 0.5f,
                $"{mode} with {completed} done: level {completed + 1} at {current.Y}..{current.YMax}, view {view.Y}..{view.YMax}");
            // Each pass begins with the main panel's Play button, so the menu is put back there
            // before the next mode.
            game.Menu.EnableRefrence(MenuPanels.MainMenu);
            game.Host.RunFrames(1);
        }
    }
}
