/*
 * Checks how energy tokens refill, with a ceiling of 5 and an interval of five seconds. A test
 * writes a token count and a time stamp with Stored, then Boot starts a one-scene game with an
 * EnergyManager on the same store. Results are read from the store and from two text fields while
 * the host's clock is moved on. After an absence, a start grants a single token however long it
 * lasted.
 */
using System.Globalization;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Menu;

public sealed class EnergyManagerTests
{
    private const int Ceiling = 5;
    /// <summary>
    /// In milliseconds, so five seconds on the host's clock.
    /// </summary>
    private const float IntervalMs = 5000f;

    private readonly MemoryStore _store = new();
    private Text _energyText = null!;
    private Text _timer = null!;
    private EnergyManager _manager = null!;

    [Fact]
    public void A_first_start_fills_to_the_ceiling_stamps_now_and_shows_a_full_timer()
    {
        var host = Boot();

        Assert.Equal(Ceiling, _store.GetInt(ProfileKeys.Energy));
        Assert.Equal(host.Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture), _store.GetString(ProfileKeys.EnergyTime));
        Assert.Equal("5", _energyText.Value);
        Assert.Equal("00:00:00", _timer.Value);
    }

    [Fact]
    public void One_below_the_ceiling_after_an_hour_away_is_full_on_the_first_frame()
    {
        Stored(energy: Ceiling - 1, stampedAgo: TimeSpan.FromHours(1));

        var host = Boot();
        Assert.Equal(Ceiling, _store.GetInt(ProfileKeys.Energy));
        Assert.Equal("5", _energyText.Value);
        host.RunFrames(1);
        Assert.Equal("00:00:00", _timer.Value);
    }

    [Fact]
    public void Two_below_after_a_long_absence_get_one_token_at_once_and_the_next_a_full_interval_later()
    {
        // Three days hold 51,840 intervals, yet the start grants one token: 3 becomes 4.
        Stored(energy: Ceiling - 2, stampedAgo: TimeSpan.FromDays(3));

        var host = Boot();
        Assert.Equal(Ceiling - 1, _store.GetInt(ProfileKeys.Energy));

        // The next interval runs from the boot and not from the old stamp, so 4.9 s is too early
        // and 5.1 s is enough.
        host.Advance(4.9);
        Assert.Equal(Ceiling - 1, _store.GetInt(ProfileKeys.Energy));
        host.Advance(0.2);
        Assert.Equal(Ceiling, _store.GetInt(ProfileKeys.Energy));
    }

    [Fact]
    public void Above_the_ceiling_the_countdown_keeps_running_and_adds_a_token_each_interval()
    {
        Stored(energy: 100, stampedAgo: TimeSpan.Zero);

        var host = Boot();
        host.Advance(5.1);
        Assert.Equal(101, _store.GetInt(ProfileKeys.Energy));
        host.Advance(5.0);
        Assert.Equal(102, _store.GetInt(ProfileKeys.Energy));
        Assert.StartsWith("0h:00m:0", _timer.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clock_set_back_before_the_stored_moment_counts_the_interval_as_past()
    {
        // The negative age puts the stamp 400 days ahead of the clock.
        Stored(energy: Ceiling - 2, stampedAgo: -TimeSpan.FromDays(400));

        Boot();

        Assert.Equal(Ceiling - 1, _store.GetInt(ProfileKeys.Energy));
        // The stamp is renewed too; a future one left in the store would count as past again at
        // the next start.
        Assert.Equal(_manager.lastEnergy.ToString(CultureInfo.InvariantCulture), _store.GetString(ProfileKeys.EnergyTime));
    }

    [Fact]
    public void The_countdown_text_trails_one_frame_and_counts_down_whole_seconds()
    {
        Stored(energy: 1, stampedAgo: TimeSpan.Zero);

        var host = Boot();
        // The text is still empty after the boot and first appears one frame later.
        Assert.Equal("", _timer.Value);
        host.RunFrames(1);
        Assert.Equal("0h:00m:05s", _timer.Value);
        host.Advance(2.0);
        Assert.Equal("0h:00m:03s", _timer.Value);
    }

    /// <summary>
    /// The input is in seconds: 3725.2 is 3600 + 2 × 60 + 5.2, giving 1, 2 and 5. Rounding does not
    /// carry, so 59.6 gives 60 seconds and not one minute.
    /// </summary>
    [Theory]
    [InlineData(5f, 0, 0, 5)]
    [InlineData(59.6f, 0, 0, 60)]
    [InlineData(3725.2f, 1, 2, 5)]
    [InlineData(-0.01f, 0, 0, 0)]
    [InlineData(-1.8e12f, 0, 0, 0)]
    public void Countdown_parts_are_whole_hours_minutes_and_rounded_seconds_never_below_zero(float left, int h, int min, int s) =>
        Assert.Equal((h, min, s), EnergyCountdown.Split(left));

    [Fact]
    public void A_stamp_that_does_not_parse_restarts_the_interval()
    {
        _store.SetInt(ProfileKeys.Energy, 2);
        _store.SetString(ProfileKeys.EnergyTime, "yesterday");

        var host = Boot();

        Assert.Equal(2, _store.GetInt(ProfileKeys.Energy));
        Assert.Equal(host.Clock.Now.Ticks, (long)_manager.lastEnergy);
    }

    /// <summary>
    /// Call it before Boot, which reads what is written here.
    /// </summary>
    private void Stored(int energy, TimeSpan stampedAgo)
    {
        // This extra host only tells the time at which a headless clock begins. The ages work
        // because the host made in Boot begins at the same time.
        var start = new HeadlessHost(new SceneRegistry(), new MemoryStore()).Clock.Now;
        _store.SetInt(ProfileKeys.Energy, energy);
        _store.SetString(ProfileKeys.EnergyTime, (start - stampedAgo).Ticks.ToString(CultureInfo.InvariantCulture));
    }

    private HeadlessHost Boot()
    {
        var registry = new SceneRegistry().Add(0, "Energy", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            _energyText = scene.Create("EnergyText", canvas.Transform).AddComponent<Text>();
            _timer = scene.Create("Timer", canvas.Transform).AddComponent<Text>();
            _manager = scene.Create("EnergyManager").AddComponent<EnergyManager>();
            // The texts and limits are set while the scene is being built, so the manager has them
            // when it first fills the store.
            _manager.energyText = _energyText;
            _manager.timerText = [_timer];
            _manager.maxEnergy = Ceiling;
            _manager.maxTimeToWait = IntervalMs;
        });
        var host = new HeadlessHost(registry, _store);
        host.Start(0);
        return host;
    }
}
