/*
 * Stages a live parking run from the MenuDemoLot level: it lays the drawn floor and the solid
 * ground, lets LevelWorldBuilder add obstacles and props, puts a drivable car at the level's
 * start, and gives car, level and both views to MenuParkingDemo. It needs _showroomCamera and the
 * main menu's entry in _panels, so the backdrop and that panel must be built before it.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Menu;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

// The demo lot behind the main menu: its ground, parked cars and wall, the car the autopilot parks, and its camera.
internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// Set by BuildBackdrop; until then it is null despite its type.
    /// </summary>
    private Camera _showroomCamera = null!;

    private void BuildDemoLot()
    {
        var level = MenuDemoLot.Level;
        var kit = new ArtKit();
        var root = Parts.Group(_scene, "Demo Lot", null, Vector3.Zero);
        var area = level.Area;
        // Raised 0.002 so it does not share a plane with the showroom floor at height 0. The extra
        // 30 leaves 15 of margin on each side of the level's area.
        Parts.Shape(_scene, "Lot Floor", root.Transform, MeshKind.Plane, kit.Textured(TextureNames.Asphalt, new Vector2(8f, 8f)),
            new Vector3(area.X, 0.002f, area.Z), new Vector3(area.Width + 30f, 1f, area.Length + 30f));
        var slab = _scene.Create("Lot Ground", root.Transform);
        slab.Layer = Layers.Ground;
        slab.Transform.Position = new Vector3(area.X, 0f, area.Z);
        var ground = slab.AddComponent<BoxCollider>();
        ground.Size = new Vector3(area.Width + 30f, 1f, area.Length + 30f);
        // The box is 1 thick, so a centre at -0.5 puts its top exactly at height 0, where the
        // wheels roll.
        ground.Center = new Vector3(0f, -0.5f, 0f);
        var world = new LevelWorldBuilder(_scene, kit, level, urban: false);
        world.BuildObstacles(root.Transform);
        world.BuildProps(root.Transform);

        var rig = VehicleBuilder.Build(_scene, kit, VehicleModel.Hatchback, root.Transform, name: "Demo Car");
        rig.Root.Layer = Layers.Vehicle;
        rig.Root.AddComponent<ScriptedDriver>();
        ParkingSceneBuilder.MakeDrivable(_scene, rig, ParkingSceneBuilder.VehicleMass(0));
        rig.Root.Transform.SetPositionAndRotation(level.Start.Position, level.Start.Rotation);

        // High over the lane's far side, the lot to the right of the menu's buttons.
        var view = _scene.Create("Demo Lot Camera");
        view.AddComponent<Camera>().FieldOfView = 48f;
        view.Transform.Position = new Vector3(-13f, 9.5f, MenuDemoLot.Offset - 7f);
        view.Transform.LookAt(new Vector3(-4.5f, 0f, MenuDemoLot.Offset + 9f));

        var demo = _scene.Create("Menu Parking Demo").AddComponent<MenuParkingDemo>();
        demo.Level = level;
        // Nothing here adds a CarController directly, so this lookup must stay after the car has
        // been built and made drivable.
        demo.Car = rig.Root.GetComponent<CarController>();
        demo.View = view;
        demo.Showroom = _showroomCamera;
        demo.MainPanel = _panels[MenuPanels.MainMenu];
    }
}
