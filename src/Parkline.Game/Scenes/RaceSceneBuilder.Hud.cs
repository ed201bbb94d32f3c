/*
 * Builds the two overlays of a race: the race panel with progress bars, clock, intro banner and
 * countdown, and the driving interface with accelerator, rev counter, shift button and verdicts.
 * The methods create elements under _canvas and store the ones that change during play in
 * _handler, through which the race logic reaches them. Several elements start inactive and wait to
 * be switched on. BuildRacePanel copies _handler.timeline, _handler.VoiceDialogs and the lamp
 * fields, so those must be set first; BuildDrivingInterface sets _driving before calling the
 * helpers that parent to it.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Modes.Racing;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

// The race panel (bars, clock, intro banner, countdown) and the driving interface (rev counter, shift button, held accelerator).
internal sealed partial class RaceSceneBuilder
{
    /// <summary>
    /// Shared by the track, the tick spacing and RevCounter.BarWidth. Change the width here only: a
    /// separate number in one of those places would put the ticks or the green band out of step
    /// with the needle.
    /// </summary>
    public const float RevBarWidth = 480f;

    /// <summary>The keys besides Space that shift up (a gamepad's right bumper acts as E, its pad's up as Up).</summary>
    public static readonly Key[] MoreShiftKeys = [Key.Up, Key.E];

    private static readonly Color Chip = new(0.04f, 0.08f, 0.14f, 0.72f);

    /// <summary>
    /// Root of the driving interface, null until BuildDrivingInterface runs; the null! only
    /// silences the compiler. Code that parents to it, such as Verdict and BuildTutorial, has to
    /// run after that assignment.
    /// </summary>
    private RectTransform _driving = null!;

    private static Text Label(Component parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Regular) =>
        ParkingSceneBuilder.Label(parent, name, value, size, anchor, box, position, color, alignment, weight);

    private void BuildRacePanel()
    {
        var race = Ui.Element(_canvas, "Race");
        // BuildRacePanel, BuildResultPanel and BuildLoadingPanel each append to Refrence, so the
        // order in which they are called decides each panel's index in the list.
        _handler.Refrence.Add(race.Owner);
        var store = _scene.Runtime.Store;
        var player = Named(store.GetString(ProfileKeys.PlayerName), "YOU");
        var opponent = Named(store.GetString(ProfileKeys.OpponentName), "RIVAL");

        var bars = Ui.Panel(race, "Progress", Chip, 14f);
        bars.Rect().Place(RectTransform.TopCenter, new Vector2(560f, 92f), new Vector2(0f, 14f));
        // Both rows share the same columns in the 560-wide panel: the name covers x 14 to 164 and
        // the bar 170 to 540, which leaves 20 free on the right. A wider name box would run into
        // the bar.
        Label(bars, "Player Name", player, 20f, RectTransform.TopLeft, new Vector2(150f, 30f), new Vector2(14f, 12f), GamePalette.Go, TextAnchor.MiddleLeft, FontWeight.Bold);
        _handler.playerImage = SceneWidgets.Bar(bars, "Player Bar", RectTransform.TopLeft, new Vector2(370f, 18f), new Vector2(170f, 18f), GamePalette.Go);
        Label(bars, "Opponent Name", opponent, 20f, RectTransform.TopLeft, new Vector2(150f, 30f), new Vector2(14f, 50f), GamePalette.Alert, TextAnchor.MiddleLeft, FontWeight.Bold);
        _handler.aiImage = SceneWidgets.Bar(bars, "Opponent Bar", RectTransform.TopLeft, new Vector2(370f, 18f), new Vector2(170f, 56f), GamePalette.Alert);
        _handler.playerImage.FillAmount = 0f;
        _handler.aiImage.FillAmount = 0f;

        var clockBox = Ui.Panel(race, "Clock", Chip, 12f);
        clockBox.Rect().Place(RectTransform.TopRight, new Vector2(190f, 56f), new Vector2(-20f, 20f));
        var clock = clockBox.Owner.AddComponent<CountDown>();
        // The two texts meet at x = 110: the time is right-aligned up to that point and the
        // hundredths are left-aligned from it. The decimal point therefore stays still when the
        // time gains a digit.
        clock.TimerText = Label(clockBox, "Time", "0:0", 32f, RectTransform.TopLeft, new Vector2(110f, 56f), new Vector2(0f, 0f), GamePalette.Paper, TextAnchor.MiddleRight, FontWeight.Bold);
        clock.FractionText = Label(clockBox, "Hundredths", ".00", 32f, RectTransform.TopLeft, new Vector2(80f, 56f), new Vector2(110f, 0f), GamePalette.Paper, TextAnchor.MiddleLeft, FontWeight.Bold);

        // Invariant casing keeps the level name the same on every machine; under a Turkish
        // culture, for instance, a plain ToUpper would turn i into a dotted capital.
        var level = Label(race, "Level", $"RACE {Level.Number}  {Level.Name.ToUpperInvariant()}", 20f, RectTransform.TopLeft, new Vector2(360f, 30f), new Vector2(20f, 24f), GamePalette.Mist, TextAnchor.MiddleLeft, FontWeight.Bold);
        level.ShadowColor = GamePalette.Shadow;

        BuildIntroBanner(race, player, opponent);
        BuildCountdown(race);
    }

    /// <summary>
    /// A null, empty or all-blank name gives the fallback; any other name is returned as stored,
    /// with its outer spaces kept.
    /// </summary>
    private static string Named(string stored, string fallback) => string.IsNullOrWhiteSpace(stored) ? fallback : stored;

    /// <summary>The two drivers face to face while the cinematic runs.</summary>
    private void BuildIntroBanner(RectTransform race, string player, string opponent)
    {
        var holder = Ui.Element(race, "Intro");
        var banner = Ui.Panel(holder, "Versus", Chip, 18f);
        banner.Rect().Place(RectTransform.BottomCenter, new Vector2(760f, 120f), new Vector2(0f, -40f));
        Label(banner, "Player", player, 34f, RectTransform.MiddleLeft, new Vector2(300f, 60f), new Vector2(30f, 0f), GamePalette.Go, TextAnchor.MiddleLeft, FontWeight.Bold);
        SceneWidgets.Heading(banner, "VS", "VS", 52f, GamePalette.Sun).Rect().Place(RectTransform.Center, new Vector2(120f, 80f));
        Label(banner, "Opponent", opponent, 34f, RectTransform.MiddleRight, new Vector2(300f, 60f), new Vector2(-30f, 0f), GamePalette.Alert, TextAnchor.MiddleRight, FontWeight.Bold);
        // The follower sits on the holder and switches only the banner below it, so hiding the
        // banner does not deactivate the follower too. Its source is read from the handler here,
        // once, so a timeline assigned later would not reach it.
        var follow = holder.Owner.AddComponent<ShownWith>();
        follow.Source = _handler.timeline;
        follow.Shown = banner.Owner;
    }

    private void BuildCountdown(RectTransform race)
    {
        var countdown = Ui.Element(race, "CountDown");
        countdown.Owner.SetActive(false);
        _handler.countDown = countdown.Owner;
        // CountdownClip addresses the digits by these object names, as paths below the animated
        // object. Renaming one here without changing the clip would leave that digit hidden,
        // because Digit creates it inactive and the clip's Active track is what shows it.
        Digit(countdown, "Three", "3");
        Digit(countdown, "Two", "2");
        Digit(countdown, "One", "1");

        // GO! is a child of the race panel, not of the countdown, so it can stay visible after the
        // countdown object is switched off. GoClip's tracks have no path because its animator sits
        // on the heading itself.
        var go = SceneWidgets.Heading(race, "Go", "GO!", 150f, GamePalette.Go);
        go.Rect().Place(RectTransform.Center, new Vector2(400f, 200f), new Vector2(0f, -150f));
        Play(go.Owner, GoClip());
        go.Owner.SetActive(false);

        // Both components share the object that gets the animator below, since CountdownClip
        // raises events named after methods of each: GoLight on the lamps and FinishCountDown on
        // the countdown.
        countdown.Owner.AddComponent<RaceCountDown>();
        var lamps = countdown.Owner.AddComponent<CountdownLamps>();
        lamps.Go = go.Owner;
        lamps.Voices = _handler.VoiceDialogs;
        lamps.RedLamps = _redLamps;
        lamps.GreenLamps = _greenLamps;
        lamps.LampOff = _lampOff;
        lamps.RedOn = _kit.Lamp(new Color(1f, 0.12f, 0.08f));
        lamps.GreenOn = _kit.Lamp(new Color(0.2f, 1f, 0.3f));
        Play(countdown.Owner, CountdownClip());
    }

    private void BuildDrivingInterface()
    {
        _driving = Ui.Element(_canvas, "Driving Interface");
        _driving.Owner.SetActive(false);
        _handler.rccCanvas = _driving.Owner;

        // The accelerator is held for the player from the start signal; before it, W revs the engine in neutral.
        var controls = Ui.Element(_canvas, "Mobile Controls").Owner.AddComponent<MobileControls>();
        // These controls hang from the canvas, not from _driving, so they stay active while the
        // driving interface is still hidden.
        controls.AcceleratorOnly = true;
        var play = DrivingButtonsBuilder.PedalButton(_driving, "Accelerator", "GAS", GameSprites.ButtonGreen, new Vector2(40f, -40f), new Vector2(150f, 170f), RectTransform.BottomLeft);
        play.Keys = [Key.W];
        controls.Accelerator = play;
        _handler.Play = play;

        BuildRevCounter();
        BuildShiftButton();
        BuildVerdicts();
    }

    private void BuildRevCounter()
    {
        var gauge = Ui.Panel(_driving, "Rev Counter", Chip, 16f);
        gauge.Rect().Place(RectTransform.BottomCenter, new Vector2(RevBarWidth + 180f, 110f), new Vector2(0f, -24f));
        var track = Ui.Panel(gauge, "Track", new Color(1f, 1f, 1f, 0.12f), 6f);
        track.Rect().Place(RectTransform.MiddleLeft, new Vector2(RevBarWidth, 34f), new Vector2(90f, -8f));
        // The width of 10 is only a starting value. RevCounter receives this rectangle together
        // with the bar width, so it can lay the band over the right stretch of the track.
        var band = Ui.Panel(track, "Shift Window", new Color(0.2f, 0.95f, 0.35f, 0.45f), 4f);
        band.Rect().Place(RectTransform.MiddleLeft, new Vector2(10f, 34f), Vector2.Zero, RectTransform.MiddleLeft);
        var needle = Ui.Image(track, "Needle", null, GamePalette.Sun);
        needle.Type = ImageType.Filled;
        needle.FillMethod = FillMethod.Horizontal;
        needle.CornerRadius = 6f;
        needle.FillAmount = 0f;
        needle.Color = new Color(1f, 0.85f, 0.25f, 0.85f);
        for (var k = 1; k <= 7; k++)
        {
            // The track starts at x = 90 and is split into sevenths, one for each 1000 rpm. Tick 1
            // lies at 90 + 480 / 7, about 158.6, and tick 7 at 570, the track's right end.
            // Subtracting 15, half the label's width, centres the number on its tick.
            var x = 90f + (RevBarWidth * k / 7f);
            Label(gauge, "Tick " + k, k.ToString(CultureInfo.InvariantCulture), 16f, RectTransform.MiddleLeft, new Vector2(30f, 20f), new Vector2(x - 15f, 24f), GamePalette.Mist);
        }

        Label(gauge, "Rpm Caption", "RPM x1000", 14f, RectTransform.MiddleLeft, new Vector2(120f, 20f), new Vector2(90f, -38f), GamePalette.Mist, TextAnchor.MiddleLeft);
        Label(gauge, "Gear Caption", "GEAR", 14f, RectTransform.MiddleLeft, new Vector2(70f, 20f), new Vector2(10f, -34f), GamePalette.Mist);
        var gear = Label(gauge, "Gear", "N", 46f, RectTransform.MiddleLeft, new Vector2(70f, 60f), new Vector2(10f, 8f), GamePalette.Paper, weight: FontWeight.Bold);
        var light = Ui.Image(gauge, "Shift Light", GameSprites.Of(GameSprites.ButtonWhite), RevCounter.LightBelow);
        light.Rect().Place(RectTransform.MiddleRight, new Vector2(56f, 56f), new Vector2(-18f, 0f));
        light.RaycastTarget = false;

        var counter = gauge.Owner.AddComponent<RevCounter>();
        counter.Handler = _handler;
        counter.Needle = needle;
        counter.Band = band.Rect();
        counter.BarWidth = RevBarWidth;
        counter.ShiftLight = light;
        counter.GearText = gear;
        gauge.RaycastTarget = false;
    }

    private void BuildShiftButton()
    {
        var button = SceneWidgets.Button(_driving, "Gear Up", "SHIFT", GameSprites.ButtonGreen, _handler.GearUpPressed, new Vector2(190f, 150f), 40f);
        button.Rect().Place(RectTransform.BottomRight, new Vector2(190f, 150f), new Vector2(-40f, -60f));
        // Space and the keys in MoreShiftKeys press the button directly, so it works without focus
        // and can be left out of keyboard navigation.
        button.Shortcut = Key.Space;
        button.Shortcuts = MoreShiftKeys;
        button.Navigable = false;
        // BuildTutorial copies this reference, so the shift button must exist before the tutorial
        // is built.
        _handler.gearUp = button.Owner;

        var hint = Label(button, "Shift Keys", "SPACE / UP", 18f, RectTransform.BottomCenter, new Vector2(190f, 28f), new Vector2(0f, 34f), GamePalette.Paper, weight: FontWeight.Bold);
        hint.ShadowColor = GamePalette.Shadow;
        _handler.gearChangeIndicator.Add(hint.Owner);
    }

    private void BuildVerdicts()
    {
        _handler.Perfect = Verdict("Perfect", "PERFECT SHIFT!", GamePalette.Go);
        _handler.Early = Verdict("Early", "EARLY SHIFT", GamePalette.Sun);
        _handler.Late = Verdict("Late", "LATE SHIFT", GamePalette.Alert);
    }

    /// <summary>
    /// Creates one verdict, hidden, and returns its object for the handler to show. The three
    /// verdicts occupy the same spot, so showing two at once would overlap their texts. As children
    /// of _driving they also disappear whenever the driving interface is hidden.
    /// </summary>
    private GameObject Verdict(string name, string label, Color color)
    {
        var text = SceneWidgets.Heading(_driving, name, label, 54f, color);
        text.Rect().Place(RectTransform.BottomCenter, new Vector2(640f, 70f), new Vector2(0f, -146f));
        text.Owner.SetActive(false);
        return text.Owner;
    }
}
