using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Props;
using Parkline.Game.World.Small;
using Parkline.Game.World.Traffic;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

/// <summary>
/// The traffic of a level or race strip with routes: the spawner, a spawn point and waypoints per route, and
/// per route an inactive template car (physics, the AI driver on that route's waypoints, its
/// road sense, a touch counter and its self-removal) that the spawner copies.
/// </summary>
internal static class TrafficBuilder
{
    /// <summary>Traffic keeps to town speeds, km/h, and takes corners slower.</summary>
    public const float TopSpeed = 28f;
    public const float CornerSpeed = 14f;

    private static readonly VehicleModel[] Models = [VehicleModel.Sedan, VehicleModel.Hatchback];

    public static TrafficController? Build(Scene scene, ArtKit kit, IReadOnlyList<LevelRoute> routes, Transform root)
    {
        if (routes.Count < 2)
        {
            return null;
        }

        var holder = scene.Create("Traffic", root);
        var controller = holder.AddComponent<TrafficController>();
        controller.trafficParent = scene.Create("Traffic Cars", root);
        for (var k = 0; k < routes.Count; k++)
        {
            var route = routes[k];
            var spawn = scene.Create($"Spawn Point {k}", holder.Transform);
            spawn.Transform.SetPositionAndRotation(route.Spawn.Position, route.Spawn.Rotation);
            controller.spawnPoint.Add(spawn);
            controller.vehicles.Add(Template(scene, kit, Models[k % Models.Length], Waypoints(scene, holder.Transform, route, k), holder.Transform, k));
        }

        return controller;
    }

    private static List<Transform> Waypoints(Scene scene, Transform parent, LevelRoute route, int index)
    {
        var list = new List<Transform>();
        for (var p = 1; p < route.Points.Count; p++)
        {
            var point = scene.Create($"Route {index} Point {p}", parent);
            point.Transform.Position = route.Points[p].Position;
            list.Add(point.Transform);
        }

        return list;
    }

    private static GameObject Template(Scene scene, ArtKit kit, VehicleModel model, List<Transform> waypoints, Transform parent, int index)
    {
        var rig = VehicleBuilder.Build(scene, kit, model, parent, name: $"Traffic {model} {index}");
        VehicleBuilder.Plain(rig);
        var root = rig.Root;
        root.Layer = Layers.Vehicle;
        ParkingSceneBuilder.MakeDrivable(scene, rig, ParkingSceneBuilder.VehicleMass((int)model));
        var car = root.GetComponent<CarController>()!;
        car.TopSpeed = TopSpeed;

        var ai = root.AddComponent<AICarController>();
        ai.Waypoints = waypoints;
        ai.WaypointRadius = 3f;
        ai.CornerSpeed = CornerSpeed;

        root.AddComponent<DestroyVehicle>();
        var sense = root.AddComponent<TrafficCar>();
        sense.BrakeLights = rig.BrakeLights;
        sense.HalfWidth = rig.Size.X / 2f;
        sense.FrontReach = VehicleShape.Of(model).BodyShiftZ + (rig.Size.Z / 2f);

        // A touch with a traffic car counts like any obstacle's, but a car joining the road gives no touches back.
        root.AddComponent<FailedStatus>().RefillsAllowance = false;
        root.SetActive(false);
        return root;
    }
}
