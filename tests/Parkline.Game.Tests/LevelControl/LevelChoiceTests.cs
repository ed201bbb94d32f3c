/*
 * Checks how the stored mode decides which level is played and with which look. The theory fills a
 * memory store, calls LevelChoice.ForParking and compares the whole result and the log.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.LevelControl;

public sealed class LevelChoiceTests
{
    // Each parking mode reads its own level key; any other mode plays level 1. Absent keys count as level 1.
    [Theory]
    [InlineData(ModeNames.Parking, 7, 3, 7, 2)]
    [InlineData(ModeNames.Parking, null, 3, 1, 0)]
    [InlineData(ModeNames.UrbanModeParking, 3, 5, 5, 1)]
    [InlineData(ModeNames.UrbanModeParking, 3, null, 1, 0)]
    [InlineData(ModeNames.OffRoad, 7, 5, 1, 0)]
    [InlineData("", 7, 5, 1, 0)]
    public void The_parking_choice_reads_the_stored_modes_level_once_and_names_its_look(string mode, int? parkingLevel, int? urbanLevel, int number, int look)
    {
        var store = new MemoryStore();
        store.SetString(ProfileKeys.Mode, mode);
        // Null writes no key at all, which is how the rows for absent keys come to level 1.
        if (parkingLevel is { } p)
        {
            store.SetInt(ProfileKeys.Mode1Level, p);
        }

        if (urbanLevel is { } u)
        {
            store.SetInt(ProfileKeys.UrbanModeSelectedLevel, u);
        }

        store.SetInt(ProfileKeys.CurrentTarvo, 3);
        var sink = new CaptureSink();

        var choice = LevelChoice.ForParking(store, new Log(sink));

        Assert.Equal(new LevelChoice(mode, number, 3, look), choice);
        // The list must match in full, so logging the choice twice would fail.
        Assert.Equal(["Trying to get level number for " + mode], sink.Messages);
    }
}
