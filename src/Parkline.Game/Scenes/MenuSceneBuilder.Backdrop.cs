using System.Numerics;
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>Degrees per second the backdrop turns.</summary>
    public const float RigSpeed = 9f;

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
        lamp.Transform.LocalPosition = new Vector3(0f, 5f, 0f);

        var floor = _scene.Create("GarageFloor");
        floor.AddComponent<MeshRenderer>().Set(MeshKind.Plane, new Material("Garage floor") { Color = new Color(0.32f, 0.34f, 0.38f), Glossiness = 0.2f });
        floor.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        var turntable = _scene.Create("Turntable");
        turntable.AddComponent<MeshRenderer>().Set(MeshKind.Cylinder, new Material("Turntable") { Color = new Color(0.16f, 0.17f, 0.2f), Glossiness = 0.5f });
        turntable.Transform.LocalScale = new Vector3(7f, 0.12f, 7f);
        turntable.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var ring = _scene.Create("TurntableRing");
        ring.AddComponent<MeshRenderer>().Set(MeshKind.Cylinder, new Material("Ring") { Color = GamePalette.Sun, Emission = GamePalette.Sun * 0.6f });
        ring.Transform.LocalScale = new Vector3(7.3f, 0.06f, 7.3f);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);

        var parent = _scene.Create("Vehicles");
        parent.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        _shop.Parent = parent;
        var kit = new ArtKit();
        for (var i = 0; i < _content.Vehicles.Count; i++)
        {
            var model = VehicleBuilder.Build(_scene, kit, (VehicleModel)i, parent.Transform).Root;
            model.SetActive(false);
            _shop.Tarvo.Add(model);
        }

        var rig = _scene.Create("CameraRig");
        rig.AddComponent<CameraRotation>().Speed = RigSpeed;
        var eye = _scene.Create("MenuCamera", rig.Transform);
        eye.AddComponent<Camera>().FieldOfView = 50f;
        eye.Transform.LocalPosition = new Vector3(0f, 2.4f, -8.2f);
        eye.Transform.LookAt(new Vector3(0f, 0.7f, 0f));
        eye.AddComponent<AudioListener>();
        _menu._Camera = rig.Transform;

        // The energy effect's camera: a closer view the race path switches on before match-making.
        var energyCamera = _scene.Create("EnergyCamera", rig.Transform);
        var close = energyCamera.AddComponent<Camera>();
        close.FieldOfView = 38f;
        close.Depth = 1f;
        energyCamera.Transform.LocalPosition = new Vector3(0f, 1.6f, -6.4f);
        energyCamera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        energyCamera.SetActive(false);
        _menu.menuCam = energyCamera;
    }

    private void BuildAudio()
    {
        var sound = _scene.Create("Audio");
        var effects = sound.AddComponent<AudioSource>();
        var music = _scene.Create("Music", sound.Transform).AddComponent<AudioSource>();
        music.Clip = GameClips.Clip(GameClips.MenuMusic);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.5f;
        _audio = sound.AddComponent<_audioClips>();
        _audio._Source = effects;
        _audio.AS_Sound = effects;
        _audio.AS_Music = music;
        _audio._Clips = [GameClips.Clip(GameClips.Click), GameClips.Clip(GameClips.Coin), GameClips.Clip(GameClips.Star), GameClips.Clip(GameClips.OpponentFound)];
    }

    /// <summary>The click of every menu button.</summary>
    private void Click() => _audio.PlayAudioClip(0);
}
