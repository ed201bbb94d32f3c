/*
 * Checks the race levels that ship with the game and the messages given for a broken level file.
 * The broken files are made from the shipped one by a single text replacement, so each case has
 * one fault and the loader's message can be tied to it.
 */
using Parkline.Game.Modes.Racing;
using Parkline.Game.Parking.Levels;

namespace Parkline.Game.Tests.Racing;

public sealed class RaceLevelFileTests
{
    [Fact]
    public void The_game_has_ten_race_levels_whose_windows_narrow()
    {
        var levels = RaceFixture.Levels.Value;
        Assert.Equal(RaceLevelSet.LevelCount, levels.Count);
        for (var n = 2; n <= levels.Count; n++)
        {
            // Only the width of the window is compared, and equal widths pass; the window may sit
            // anywhere in the range.
            var (before, now) = (levels.Level(n - 1).Shift, levels.Level(n).Shift);
            Assert.True(now.Higher - now.Lower <= before.Higher - before.Lower, $"level {n}'s window is wider than level {n - 1}'s");
        }
    }

    [Theory]
    [InlineData("\"length\": 300", "\"length\": 20", "level 1: length: must be from 150 to 1200")]
    [InlineData("\"higherRPM\": [2000]", "\"higherRPM\": [100]", "level 1: shift.higherRPM[0]: must be above lowerRPM[0]")]
    [InlineData("\"look\": \"day\"", "\"look\": \"dusk\"", "level 1: look:")]
    [InlineData("{\"x\": -24, \"z\": -20}", "{\"x\": -5, \"z\": -20}", "level 1: traffic[0].points[0].x: must lie at least 12 m either side")]
    [InlineData("{\"points\": [{\"x\": -24, \"z\": -20}, {\"x\": -24, \"z\": -720}]},", "", "level 1: traffic: must hold no routes or 2, holds 1")]
    [InlineData("\"topSpeed\": 140", "\"topSpeed\": 4", "opponents[0].topSpeed: must be from 60 to 400")]
    public void A_malformed_race_file_names_the_file_the_level_and_the_field(string find, string replace, string message)
    {
        var folder = Directory.CreateTempSubdirectory("race-levels-");
        try
        {
            var text = File.ReadAllText(Path.Combine(LevelSet.DefaultFolder, RaceLevelSet.File));
            // If the shipped file is edited and no longer contains the text, the test fails here
            // and not with a puzzling message later.
            Assert.Contains(find, text);
            // Only the first occurrence is replaced, which is why the messages name level 1 or the
            // first opponent.
            var index = text.IndexOf(find, StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(folder.FullName, RaceLevelSet.File), text[..index] + replace + text[(index + find.Length)..]);

            var ex = Assert.Throws<LevelFileException>(() => RaceLevelSet.Load(folder.FullName));
            Assert.StartsWith("racing.json: ", ex.Message);
            Assert.Contains(message, ex.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
