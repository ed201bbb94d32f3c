using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Hud;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class ParkingSceneBuilder
{
    private const float ClockHeight = 88f;

    /// <summary>How far the intro's banner sits lower to make room for the timed levels' clock.</summary>
    private float ClockRoom => Timed ? ClockHeight + 8f : 0f;

    /// <summary>
    /// The timed levels' clock: large at the top centre, where the eye goes, over the intro and the
    /// play alike; it ticks with every second once it has turned red.
    /// </summary>
    private void BuildClock(RectTransform parent)
    {
        var timed = (GameManagerTimeModeParking)_manager;
        var box = Ui.Panel(parent, "Clock", Chip, 18f);
        box.Rect().Place(RectTransform.TopCenter, new Vector2(250f, ClockHeight), new Vector2(0f, 10f));
        box.RaycastTarget = false;
        var face = Label(box, "Time", new ClockFaces().Of(TimeLimits.For(Level.Number)), 68f, RectTransform.Center, new Vector2(236f, 82f), Vector2.Zero,
            GamePalette.Paper, weight: FontWeight.Bold);
        timed.timeCountText = face;

        var tick = box.Owner.AddComponent<ClockTick>();
        tick.Clock = timed.Clock;
        var source = box.Owner.AddComponent<AudioSource>();
        source.Clip = GameClips.Clip(GameClips.Tick);
        source.Volume = 0.7f;
        tick.Source = source;
    }
}
