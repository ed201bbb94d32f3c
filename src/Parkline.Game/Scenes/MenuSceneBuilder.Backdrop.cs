/*
 * Builds the menu's showroom and its sound. BuildBackdrop sets up sky, lights, the room, a hidden
 * model for each catalogue vehicle and two cameras on one turning rig, then hands models and
 * cameras to _shop and _menu, which must exist by then. It also sets _showroomCamera, which
 * BuildDemoLot reads, so the backdrop has to come first. BuildAudio fills _audio, which Click
 * reads only when a button is pressed, so buttons may be wired before it as long as it has run by
 * the first press.
 */
using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Audio;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>Degrees per second the backdrop turns.</summary>
    public const float RigSpeed = 9f;

    /// <summary>
    /// Everything here hangs on objects made in this scene; the room is built before the vehicles,
    /// whose parent stands on its turntable, but the two are linked only by matching numbers, so
    /// move them together.
    /// </summary>
    private void BuildBackdrop()
    {
        var environment = _scene.Create("Environment");
        var look = environment.AddComponent<RenderSettings>();
        look.Sky = SkyMaterial.Gradient(new Color(0.1f, 0.16f, 0.3f), new Color(0.55f, 0.62f, 0.74f), "Garage sky");
        look.FogStart = 25f;
        look.FogEnd = 90f;
        var sun = _scene.Create("Sun", environment.Transform);
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var lamp = _scene.Create("GarageLamp", environment.Transform);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.Kind = LightKind.Point;
        lampLight.Range = 14f;
        lampLight.Intensity = 1.6f;
        lampLight.Color = new Color(1f, 0.92f, 0.8f);
        // From 5 up, a range of 14 covers the turntable but ends short of the walls about 17 away,
        // which is why the bays carry their own bright strips.
        lamp.Transform.LocalPosition = new Vector3(0f, 5f, 0f);

        var kit = new ArtKit();
        BuildGarageRoom(kit);

        var parent = _scene.Create("Vehicles");
        // 0.12 is the turntable's height, and its centre sits at 0.06, so the vehicles stand on
        // its top. Change one and the other must follow.
        parent.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        _shop.Parent = parent;
        // The index doubles as the VehicleModel value and as the place in _shop.Tarvo, so the
        // catalogue order must match the enum's, and FillGarageData must walk the same list for
        // names and prices to fit the models.
        for (var i = 0; i < _content.Vehicles.Count; i++)
        {
            var model = VehicleBuilder.Build(_scene, kit, (VehicleModel)i, parent.Transform).Root;
            // The models share one parent and nothing here moves them apart, so they would stand
            // inside each other if more than one were active.
            model.SetActive(false);
            _shop.Tarvo.Add(model);
        }

        var rig = _scene.Create("CameraRig");
        // At 9 degrees a second a full turn takes 40 seconds. The cameras are children of the rig,
        // so turning it carries them round the vehicle while the vehicle stays still.
        rig.AddComponent<CameraRotation>().Speed = RigSpeed;
        var eye = _scene.Create("MenuCamera", rig.Transform);
        // Looking past the vehicle's left keeps it right of the menu's buttons from every angle of the turn.
        _showroomCamera = eye.AddComponent<Camera>();
        _showroomCamera.FieldOfView = 46f;
        eye.Transform.LocalPosition = new Vector3(-1.7f, 2.3f, -7.6f);
        // The target has the camera's own x of -1.7, so the view runs parallel to the line through
        // the centre and drops 1.5 over 7.6, about 11 degrees. This relies on the rig still being
        // unturned at the origin.
        eye.Transform.LookAt(new Vector3(-1.7f, 0.8f, 0f));
        eye.AddComponent<AudioListener>();
        _menu._Camera = rig.Transform;

        // The energy effect's camera: a closer view the race path switches on before match-making.
        var energyCamera = _scene.Create("EnergyCamera", rig.Transform);
        var close = energyCamera.AddComponent<Camera>();
        close.FieldOfView = 38f;
        close.Depth = 1f;
        energyCamera.Transform.LocalPosition = new Vector3(-1.2f, 1.6f, -6.4f);
        energyCamera.Transform.LookAt(new Vector3(-1.2f, 0.8f, 0f));
        // Inactive from the start, so the wider showroom view stands until menuCam is switched on.
        energyCamera.SetActive(false);
        _menu.menuCam = energyCamera;
    }

    /// <summary>A round showroom: concrete floor, a lit turntable, wall bays with light strips all round, so every angle of the turning rig has something behind the vehicle.</summary>
    private void BuildGarageRoom(ArtKit kit)
    {
        var room = Parts.Group(_scene, "Garage", null, Vector3.Zero);
        Parts.Shape(_scene, "Floor", room.Transform, MeshKind.Plane, kit.Textured(TextureNames.Concrete, new Vector2(12f, 12f), new Color(0.62f, 0.64f, 0.68f), 0.25f),
            Vector3.Zero, new Vector3(60f, 1f, 60f));
        Parts.Shape(_scene, "Turntable", room.Transform, MeshKind.Cylinder, kit.Plastic(new Color(0.14f, 0.15f, 0.18f)), new Vector3(0f, 0.06f, 0f), new Vector3(7f, 0.12f, 7f));
        // Wider than the turntable by 0.2 all round and half as high, so only a glowing rim shows.
        Parts.Shape(_scene, "TurntableRing", room.Transform, MeshKind.Cylinder, kit.Lamp(GamePalette.Sun), new Vector3(0f, 0.03f, 0f), new Vector3(7.4f, 0.06f, 7.4f));

        // At a radius of 17, 16 bays stand about 6.76 apart, a little more than the 6.4 of a wall.
        // The 0.6 pillar at x 3.3 covers the gap, so a new count or radius needs new widths too.
        const int bays = 16;
        const float radius = 17f;
        var wall = kit.Matte(new Color(0.2f, 0.23f, 0.3f));
        var pillar = kit.Matte(new Color(0.12f, 0.13f, 0.17f));
        var strip = kit.Lamp(new Color(0.55f, 0.8f, 1f));
        for (var i = 0; i < bays; i++)
        {
            var angle = i * 360f / bays;
            // The group stays at the centre and only turns; its parts are pushed out along local
            // z, which lands them on the circle. Bay 1 turns 22.5 degrees, bay 4 turns 90.
            var bay = Parts.Group(_scene, "WallBay" + i, room.Transform, Vector3.Zero, new Vector3(0f, angle, 0f));
            Parts.Shape(_scene, "Wall", bay.Transform, MeshKind.Box, wall, new Vector3(0f, 3.5f, radius), new Vector3(6.4f, 7f, 0.4f));
            Parts.Shape(_scene, "Pillar", bay.Transform, MeshKind.Box, pillar, new Vector3(3.3f, 3.5f, radius - 0.3f), new Vector3(0.6f, 7f, 0.8f));
            // The wall's inner face is at 16.8 and this strip is centred at 16.75, just in front
            // of it; the stripes below stand out in the same way, so neither fights with the
            // wall's surface.
            Parts.Shape(_scene, "Strip", bay.Transform, MeshKind.Box, strip, new Vector3(0f, 4.6f, radius - 0.25f), new Vector3(5.2f, 0.12f, 0.05f));
            Parts.Shape(_scene, "Stripes", bay.Transform, MeshKind.Box, kit.Textured(TextureNames.HazardStripes, new Vector2(4f, 1f)), new Vector3(0f, 0.35f, radius - 0.22f),
                new Vector3(6.2f, 0.5f, 0.05f));
        }
    }

    private void BuildAudio()
    {
        var sound = _scene.Create("Audio");
        var effects = sound.AddComponent<AudioSource>();
        var music = _scene.Create("Music", sound.Transform).AddComponent<AudioSource>();
        music.Clip = GameClips.Clip(GameClips.MenuMusic);
        music.Loop = true;
        music.IsMusic = true;
        music.PlayOnAwake = true;
        music.Volume = 0.5f;
        _audio = sound.AddComponent<_audioClips>();
        _audio._Source = effects;
        // _Source and AS_Sound are the same source, so a volume or mute set through one holds for
        // the other; music has its own.
        _audio.AS_Sound = effects;
        _audio.AS_Music = music;
        // Clips are played by position: Click asks for 0, so the click sound must stay first, and
        // the rest keep their places for callers that pass a number.
        _audio._Clips = [GameClips.Clip(GameClips.Click), GameClips.Clip(GameClips.Coin), GameClips.Clip(GameClips.Star), GameClips.Clip(GameClips.OpponentFound)];
    }

    /// <summary>The click of every menu button.</summary>
    private void Click() => _audio.PlayAudioClip(0);
}
