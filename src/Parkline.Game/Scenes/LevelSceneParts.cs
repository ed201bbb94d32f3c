using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

/// <summary>Pieces every level scene builds the same way: its sound and its loading panel.</summary>
internal static class LevelSceneParts
{
    public const string CompletePlacement = "level_complete";
    public const string FailedPlacement = "level_failed";

    /// <summary>
    /// The level's controller on an object named <paramref name="name"/> that also hears the
    /// scene, wired to the rewarded-ad channel, and the game-state holder beside it.
    /// </summary>
    public static T CreateController<T>(Scene scene, GameChannels channels, string name)
        where T : LevelController, new()
    {
        var controller = CreateSceneController<T>(scene, channels, name);
        controller.OnUserEarnedReward = channels.UserEarnedReward;
        return controller;
    }

    /// <summary>A scene's controller on an object named <paramref name="name"/> that also hears the scene, and the game-state holder beside it.</summary>
    public static T CreateSceneController<T>(Scene scene, GameChannels channels, string name)
        where T : Component, new()
    {
        // The holder first: a controller may publish its first state as soon as it is created.
        scene.Create("GameStateController").AddComponent<GameStateController>().GameStateChangedEvent = channels.GameStateChanged;
        var owner = scene.Create(name);
        var controller = owner.AddComponent<T>();
        owner.AddComponent<AudioListener>();
        return controller;
    }

    /// <summary>
    /// The voice prompts with the background sound under them, and the level's own ambient sounds
    /// in the "All Audio Sources" group; returns the voice player.
    /// </summary>
    public static VoiceDialogs BuildAudio(Scene scene, bool raceScene = false)
    {
        var voices = scene.Create("VoiceDialogs");
        var player = voices.AddComponent<VoiceDialogs>();
        player._Source = voices.AddComponent<AudioSource>();
        player._Clips = GameClips.SceneVoices(raceScene);
        var background = scene.Create("Background Sound", voices.Transform).AddComponent<AudioSource>();
        background.Clip = GameClips.Clip(GameClips.Ambience);
        background.Loop = true;
        background.PlayOnAwake = true;
        background.Volume = 0.5f;
        player._BGSound = background;

        var ambient = scene.Create(LevelCore.AllAudioSourcesName);
        var engine = scene.Create("Engine Idle", ambient.Transform).AddComponent<AudioSource>();
        engine.Clip = GameClips.Clip(GameClips.Engine);
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = 0.25f;
        return player;
    }

    /// <summary>The loading panel (hidden) with its bar and percentage.</summary>
    public static (GameObject Panel, Slider Bar, Text Progress) BuildLoadingPanel(Canvas canvas)
    {
        var panel = Ui.Element(canvas, "Loading");
        panel.Owner.SetActive(false);
        SceneWidgets.Backdrop(panel, GameSprites.MenuBackdrop);
        var heading = SceneWidgets.Heading(panel, "Title", "LOADING", 56f);
        heading.Rect().Place(RectTransform.Center, new Vector2(600f, 80f), new Vector2(0f, -60f));
        var bar = Ui.Slider(panel, "Loading Bar", new Color(1f, 1f, 1f, 0.18f), GamePalette.Go);
        bar.Rect().Place(RectTransform.Center, new Vector2(640f, 30f), new Vector2(0f, 20f));
        bar.Interactable = false;
        var progress = ParkingSceneBuilder.Label(panel, "Progress", "0%", 30f, RectTransform.Center, new Vector2(200f, 44f), new Vector2(0f, 70f),
            GamePalette.Paper, weight: FontWeight.Bold);
        return (panel.Owner, bar, progress);
    }

    /// <summary>
    /// A hidden root per level with its start pose, added to <paramref name="roots"/> and
    /// <paramref name="starts"/>; <paramref name="fill"/> builds the content of <paramref name="played"/> alone.
    /// </summary>
    public static void BuildLevelRoots(Scene scene, IReadOnlyList<Parking.Levels.LevelData> levels, Parking.Levels.LevelData played,
        List<GameObject> roots, List<Transform> starts, Action<Parking.Levels.LevelData, Transform> fill)
    {
        var levelsRoot = scene.Create("Levels");
        foreach (var level in levels)
        {
            var root = scene.Create("Level " + level.Number, levelsRoot.Transform);
            root.SetActive(false);
            roots.Add(root);
            var start = scene.Create("Start", root.Transform);
            start.Transform.SetPositionAndRotation(level.Start.Position, level.Start.Rotation);
            starts.Add(start.Transform);
            if (level == played)
            {
                fill(level, root.Transform);
            }
        }
    }

    /// <summary>A hidden result panel added to <paramref name="panels"/>: a veil, a card and its title; returns the card.</summary>
    public static RectTransform ResultPanel(Canvas canvas, List<GameObject> panels, string name, string title, Color titleColour, Vector2 cardSize)
    {
        var panel = Ui.Element(canvas, name);
        panel.Owner.SetActive(false);
        panels.Add(panel.Owner);
        Ui.Panel(panel, "Veil", GamePalette.Veil);
        var card = SceneWidgets.Card(panel, "Card", cardSize, Vector2.Zero);
        var heading = SceneWidgets.Heading(card, "Title", title, 54f, titleColour);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(cardSize.X - 40f, 70f), new Vector2(0f, 22f));
        return card.Rect();
    }

    /// <summary>
    /// The five player vehicles of a finish-trigger mode at <paramref name="position"/>, tagged
    /// "Player", drivable and hidden until the controller shows the chosen one; <paramref name="fit"/>
    /// adds the mode's own parts to each. Returns the rig of vehicle <paramref name="current"/>.
    /// </summary>
    public static VehicleRig BuildPlayerVehicles(Scene scene, ArtKit kit, FinishTriggerController manager, Vector3 position, Quaternion rotation, int current,
        Action<VehicleRig, RigidBody> fit)
    {
        var parent = scene.Create("Player Vehicles");
        VehicleRig? chosen = null;
        for (var index = 0; index < ParkingSceneBuilder.VehicleCount; index++)
        {
            var model = (VehicleModel)index;
            var rig = VehicleBuilder.Build(scene, kit, model, parent.Transform, name: "Player " + model);
            var root = rig.Root;
            root.Tag = FailedStatus.PlayerTag;
            root.Layer = Layers.Vehicle;
            root.Transform.SetPositionAndRotation(position, rotation);
            var body = ParkingSceneBuilder.MakeDrivable(scene, rig, ParkingSceneBuilder.VehicleMass(index));
            fit(rig, body);
            manager.Tarvo.Add(root);
            manager.TarvoRB.Add(body);

            // Each vehicle holds its own brake lights: the one the level switches on is the holder the controller reads.
            root.AddComponent<World.Lights.brakeLightController>().BrakeLights = [.. rig.BrakeLights];
            root.SetActive(false);
            if (index == current)
            {
                chosen = rig;
            }
        }

        return chosen!;
    }

    /// <summary>The main camera following <paramref name="target"/> from <paramref name="distance"/> behind and <paramref name="height"/> up, placed there over the start already.</summary>
    public static FollowCamera BuildFollowCamera(Scene scene, Transform target, Vector3 start, Vector3 forward, float distance, float height)
    {
        var cameraObject = scene.Create("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 600f;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.Target = target;
        follow.Distance = distance;
        follow.Height = height;
        follow.CameraMove = false;
        cameraObject.Transform.Position = start - (forward * distance) + new Vector3(0f, height, 0f);
        cameraObject.Transform.LookAt(start);
        return follow;
    }

    /// <summary>The promotion tile beside a result card, left of it, where neither the banner nor the rectangle ad goes.</summary>
    public static void PromoTile(RectTransform card, string placement)
    {
        var tile = PromoWidgets.Tile(card.Owner.Transform.Parent!.Owner.GetComponent<RectTransform>()!, placement, new Vector2(220f, 210f));
        tile.Place(RectTransform.MiddleLeft, new Vector2(220f, 210f), new Vector2(20f, 0f));
    }
}
