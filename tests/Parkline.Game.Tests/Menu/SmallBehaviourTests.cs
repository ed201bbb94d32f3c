/*
 * Tests small components one at a time: quality choice, camera movers, the mini map and the
 * rectangle ad. Most build a one-object scene through Boot, which runs the scene's build callback,
 * and then read transforms after some frames or seconds. The ad test needs the ad controller and
 * so uses the full menu, and the picture test calls a plain calculation without a host.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Quality;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

public sealed class SmallBehaviourTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the store starts empty
    /// every time.
    /// </summary>
    private readonly MemoryStore _store = new();

    /// <summary>
    /// The limits belong to the lower preset: 1500 MB still gives 0 and 1501 gives 1, then 2200
    /// gives 1 and 2201 gives 2.
    /// </summary>
    [Theory]
    [InlineData(512, 0)]
    [InlineData(1500, 0)]
    [InlineData(1501, 1)]
    [InlineData(2200, 1)]
    [InlineData(2201, 2)]
    public void The_quality_preset_follows_the_machines_memory_without_costly_changes_at_once(int memoryMb, int preset)
    {
        var host = Boot(s => s.Create("Quality").AddComponent<ChangeQualitySetting>(), memoryMb);

        var quality = GraphicsQuality.Of(host.Runtime);
        Assert.Equal(preset, quality.Level);
        Assert.False(quality.ExpensiveChangesApplied);
    }

    [Fact]
    public void The_menu_rig_keeps_turning_at_the_same_speed_while_the_game_is_paused()
    {
        CameraRotation rig = null!;
        var host = Boot(s =>
        {
            rig = s.Create("Rig").AddComponent<CameraRotation>();
            rig.Speed = 12f;
        });
        // With a time scale of 0, scaled time stands still, so the rig can only turn if it goes by
        // unscaled time.
        host.Runtime.Time.TimeScale = 0f;
        var start = rig.Transform.EulerAngles.Y;

        host.Advance(2.0);

        // 12 degrees a second for 2 seconds makes 24. The difference is normalised because the
        // heading may pass 360 on the way.
        Assert.Equal(24f, Normalise(rig.Transform.EulerAngles.Y - start), 0.05f);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(-1, 0)]
    public void The_mini_map_camera_follows_the_chosen_vehicle_at_its_own_height(int stored, int followed)
    {
        // A row with -1 writes nothing, which tests a profile without a chosen vehicle: the camera
        // must then follow entry 0.
        if (stored >= 0)
        {
            _store.SetInt(ProfileKeys.CurrentTarvo, stored);
        }

        miniCameraScript camera = null!;
        var targets = new List<Transform>();
        var host = Boot(s =>
        {
            for (var i = 0; i < 5; i++)
            {
                var car = s.Create("Car" + i);
                car.Transform.Position = new Vector3(i * 10f, 1f, -i * 5f);
                targets.Add(car.Transform);
            }

            camera = s.Create("MiniMap").AddComponent<miniCameraScript>();
            camera.Transform.Position = new Vector3(0f, 40f, 0f);
            camera.MiniMapTarget = targets;
        });

        host.RunFrames(1);

        // X and Z come from the followed car and Y from the camera itself. For car 3 at (30, 1,
        // -15) the camera ends at (30, 40, -15).
        Assert.Equal(new Vector3(followed * 10f, 40f, -followed * 5f), camera.Transform.Position);
    }

    [Fact]
    public void A_swaying_camera_with_no_frames_per_swing_turns_one_way_then_back()
    {
        rotateCamera sway = null!;
        var host = Boot(s => sway = s.Create("Sway").AddComponent<rotateCamera>());
        var step = 50f * (float)host.FrameStep;
        // Starting the host has already run one update, so the sway has made its first step of 50
        // degrees a second times the frame length before any frame is asked for.
        Assert.Equal(step, Normalise(sway.Transform.EulerAngles.Y), 0.01f);
        Assert.True(sway.left);

        host.RunFrames(1);

        // With a count of 0 the direction flips on every update, so the second step undoes the
        // first and the heading is back at 0.
        Assert.Equal(0f, Normalise(sway.Transform.EulerAngles.Y), 0.01f);
        Assert.False(sway.left);
        Assert.Equal(0, sway.count);
    }

    [Fact]
    public void The_follower_copies_the_targets_ground_position_and_heading_only()
    {
        FollowCharacter follower = null!;
        Transform target = null!;
        var host = Boot(s =>
        {
            target = s.Create("Target").Transform;
            target.Position = new Vector3(4f, 9f, -3f);
            target.EulerAngles = new Vector3(10f, 70f, 5f);
            follower = s.Create("Follower").AddComponent<FollowCharacter>();
            follower.MainTarget = target;
            follower.Transform.Position = new Vector3(0f, 2f, 0f);
            follower.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        });

        host.RunFrames(1);

        // Only X and Z are taken over, so the height stays 2 and not 9. Of the angles only the
        // heading of 70 is copied; the follower keeps its own tilt of 30.
        Assert.Equal(new Vector3(4f, 2f, -3f), follower.Transform.Position);
        var angles = follower.Transform.EulerAngles;
        Assert.Equal(30f, angles.X, 0.01f);
        Assert.Equal(70f, angles.Y, 0.01f);
    }

    [Fact]
    public void The_mini_map_picture_is_placed_by_fractions_of_the_window_from_the_top_left()
    {
        var gui = new GUIManager { x = 0.75f, y = 0.05f, w = 0.2f, h = 0.3f };

        var rect = gui.PictureRect(1280f, 720f);
        // X and width are fractions of the window's width, Y and height of its height: 0.75 * 1280
        // = 960, 0.05 * 720 = 36, 0.2 * 1280 = 256 and 0.3 * 720 = 216.
        Assert.Equal(960f, rect.X, 0.01f);
        Assert.Equal(36f, rect.Y, 0.01f);
        Assert.Equal(256f, rect.Width, 0.01f);
        Assert.Equal(216f, rect.Height, 0.01f);
    }

    [Fact]
    public void A_panel_with_the_rectangle_ad_shows_it_while_open_and_hides_it_when_closed()
    {
        var game = MenuGame.Start(switchOn: true);
        var panel = game.Scene.Create("RectPanel");
        // Switched off before the component is added, so that the later SetActive(true) is the
        // moment of opening which shows the ad.
        panel.SetActive(false);
        panel.AddComponent<ShowRect>();

        panel.SetActive(true);
        Assert.True(game.Ads.isRectbannerVisible);
        panel.SetActive(false);
        Assert.False(game.Ads.isRectbannerVisible);
    }

    // Angles as -180..180 so turns either way compare plainly.
    private static float Normalise(float degrees)
    {
        // The C# remainder keeps the sign of its left side, so d lies between -360 and 360 and one
        // turn is enough to correct it: 350 becomes -10, and -190 becomes 170.
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private HeadlessHost Boot(Action<Scene> build, int memoryMb = 4096)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Scene", build), _store);
        // Memory has to be set before Start, since the scene's components read it while starting;
        // a later change would come too late for the preset.
        host.Platform.SystemMemoryMb = memoryMb;
        host.Start(0);
        return host;
    }
}
