/*
 * Checks a log sink that appends timed lines to a file, rotates the file by size and stops writing
 * after a failure. Most tests prepare files in a temporary folder, write through the sink and
 * dispose it before reading the results back. Rotation moves the current file to .1 and shifts
 * older ones up, both at start and during a run. Failures go to the callback passed to the
 * constructor, which the tests collect in a list.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Tests.Storage;

namespace Parkline.Engine.Tests.Logging;

public sealed class RotatingFileSinkTests
{
    /// <summary>
    /// A fixed clock makes whole lines predictable; the 250 milliseconds show up as .250 in the
    /// text.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 5, 250, DateTimeKind.Local);

    [Fact]
    public void Every_line_is_appended_with_its_time_and_level_in_a_folder_made_for_it()
    {
        using var temp = new TempFolder();
        var path = temp.File("state", "parkline", "parkline.log");
        var reports = new List<string>();

        using (var sink = new RotatingFileSink(path, reports.Add, now: () => Noon))
        {
            var log = new Log(sink);
            log.Info("Scene 1 (MainMenu) is open.");
            log.Warning("Audio: no sound device found; the game runs silent.");
            log.Error("Profile could not be read");
        }

        // A second sink on the same path stands for a second run: it must add to the file and not
        // replace it.
        using (var again = new RotatingFileSink(path, reports.Add, now: () => Noon))
        {
            again.Write(LogLevel.Info, "second run");
        }

        Assert.Empty(reports);
        Assert.Equal(
            [
                "2026-03-01 12:00:05.250 [info] Scene 1 (MainMenu) is open.",
                "2026-03-01 12:00:05.250 [warning] Audio: no sound device found; the game runs silent.",
                "2026-03-01 12:00:05.250 [error] Profile could not be read",
                "2026-03-01 12:00:05.250 [info] second run",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void A_file_over_the_limit_at_start_moves_to_dot_one_and_older_ones_move_up_with_the_oldest_dropped()
    {
        using var temp = new TempFolder();
        var path = temp.File("parkline.log");
        // 120 bytes is over the limit of 100, so opening the sink already rotates. With three
        // older files kept, "three" has no place to go and is dropped.
        File.WriteAllText(path, new string('a', 120));
        File.WriteAllText(path + ".1", "one");
        File.WriteAllText(path + ".2", "two");
        File.WriteAllText(path + ".3", "three");

        using (var sink = new RotatingFileSink(path, _ => { }, maxBytes: 100, keptFiles: 3))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        // No clock is passed in, so the time varies and only the end of the line can be compared.
        Assert.EndsWith(" [info] fresh", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        Assert.Equal(new string('a', 120), File.ReadAllText(path + ".1"));
        Assert.Equal("one", File.ReadAllText(path + ".2"));
        Assert.Equal("two", File.ReadAllText(path + ".3"));
        Assert.False(File.Exists(path + ".4"));
    }

    [Fact]
    public void A_file_under_the_limit_at_start_is_continued()
    {
        using var temp = new TempFolder();
        var path = temp.File("parkline.log");
        // These 8 bytes and the line of some 37 that follows stay below 100, so no rotation
        // happens at start or after the write.
        File.WriteAllText(path, "earlier\n");

        using (var sink = new RotatingFileSink(path, _ => { }, maxBytes: 100))
        {
            sink.Write(LogLevel.Info, "later");
        }

        Assert.StartsWith("earlier\n", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".1"));
    }

    [Fact]
    public void A_file_that_grows_past_the_limit_during_the_run_is_rotated_and_no_recent_line_is_lost()
    {
        using var temp = new TempFolder();
        var path = temp.File("parkline.log");

        using (var sink = new RotatingFileSink(path, _ => { }, maxBytes: 400, keptFiles: 2, now: () => Noon))
        {
            for (var i = 0; i < 95; i++)
            {
                sink.Write(LogLevel.Info, $"line {i:000}");
            }
        }

        // Each line is 40 bytes: a file turns over after its tenth, so 95 lines leave the last 25 in three files.
        Assert.True(new FileInfo(path).Length < 400);
        Assert.False(File.Exists(path + ".3"));
        var kept = File.ReadAllLines(path + ".2").Concat(File.ReadAllLines(path + ".1")).Concat(File.ReadAllLines(path)).ToList();
        Assert.Equal(Enumerable.Range(70, 25).Select(i => $"2026-03-01 12:00:05.250 [info] line {i:000}"), kept);
    }

    [Fact]
    public void With_no_older_files_kept_a_full_log_starts_again_empty()
    {
        using var temp = new TempFolder();
        var path = temp.File("parkline.log");
        File.WriteAllText(path, new string('a', 120));

        // With nothing kept, the 120 old bytes are discarded and no .1 file appears.
        using (var sink = new RotatingFileSink(path, _ => { }, maxBytes: 100, keptFiles: 0))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        Assert.EndsWith(" [info] fresh", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".1"));
    }

    [Theory]
    [InlineData("a plain file stands where the folder should be")]
    [InlineData("a folder stands where the file should be")]
    public void A_log_file_that_cannot_be_opened_is_reported_once_and_the_log_carries_on(string obstacle)
    {
        using var temp = new TempFolder();
        string path;
        // The wording of the case selects the setup, so this prefix must match the InlineData
        // text. Here a file named state blocks the folder; in the other case a folder takes the
        // log file's own name.
        if (obstacle.StartsWith("a plain file", StringComparison.Ordinal))
        {
            File.WriteAllText(temp.File("state"), "");
            path = temp.File("state", "parkline.log");
        }
        else
        {
            path = temp.File("parkline.log");
            Directory.CreateDirectory(path);
        }

        var reports = new List<string>();
        var capture = new CaptureSink();

        // Declared after the temporary folder, the sink is disposed first, before its folder goes.
        using var sink = new RotatingFileSink(path, reports.Add);
        // The failing sink comes first, so the capture sink receives both messages only if the
        // failure does not escape from the log.
        var log = new Log(sink, capture);
        log.Info("first");
        log.Error("second");

        Assert.False(sink.IsWriting, obstacle);
        var report = Assert.Single(reports);
        Assert.Contains(path, report, StringComparison.Ordinal);
        Assert.Equal(["first", "second"], capture.Messages);
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_later_lines_are_dropped_quietly()
    {
        using var temp = new TempFolder();
        var path = temp.File("parkline.log");
        // Every write to /dev/full fails with "no space left on device".
        File.CreateSymbolicLink(path, "/dev/full");
        // This test needs a system that has /dev/full, such as Linux.
        var reports = new List<string>();

        using var sink = new RotatingFileSink(path, reports.Add);
        // Opening the device succeeds, so the failure can only come from writing, unlike in the
        // test above.
        Assert.True(sink.IsWriting);
        // Several writes are needed to show that the lines after the failure bring no second
        // report.
        for (var i = 0; i < 5; i++)
        {
            sink.Write(LogLevel.Warning, "line " + i);
        }

        Assert.False(sink.IsWriting);
        Assert.Contains("carrying on without it", Assert.Single(reports), StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_log_switched_off_the_file_receives_nothing()
    {
        using var temp = new TempFolder();
        var path = temp.File("parkline.log");

        using (var sink = new RotatingFileSink(path, _ => { }))
        {
            var log = new Log(sink) { Enabled = false };
            log.Info("hidden");
            log.Error("hidden error");
        }

        // The sink creates its file on opening, even if no line follows; otherwise this read would
        // throw.
        Assert.Equal("", File.ReadAllText(path));
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        using var temp = new TempFolder();
        var path = temp.File("parkline.log");

        // 400 lines of 40 bytes make 16,000 bytes, or about four files of 4,000. Keeping 50 leaves
        // ample room, so a missing line cannot be blamed on an old file being dropped.
        using (var sink = new RotatingFileSink(path, _ => { }, maxBytes: 4000, keptFiles: 50, now: () => Noon))
        {
            Parallel.For(0, 400, i => sink.Write(LogLevel.Info, $"line {i:000}"));
        }

        // Threads finish in any order and lines are spread over several files, so the lines are
        // gathered from the whole folder and their order is not checked.
        var lines = Directory.GetFiles(temp.Path).SelectMany(File.ReadAllLines).ToList();
        Assert.Equal(400, lines.Count);
        Assert.All(lines, line => Assert.Matches(@"^2026-03-01 12:00:05\.250 \[info\] line \d{3}$", line));
        // Together with the count above, this rules out one line written twice hiding another that
        // was lost.
        Assert.Equal(400, lines.Distinct().Count());
    }
}
