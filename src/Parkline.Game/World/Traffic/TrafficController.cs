using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;

namespace Parkline.Game.World.Traffic;

/// <summary>
/// Brings background traffic into a level: a car from each of the two templates at its spawn
/// point on the first frame, and a pair again every 8 or 9 seconds of game time for as long as
/// the level runs, each painted its own bright colour. The cars drive and leave by themselves.
/// </summary>
public sealed class TrafficController : Component
{
    /// <summary>The pair comes again after 8 or 9 seconds, each equally likely.</summary>
    public const int ShortestWait = 8;
    public const int LongestWait = 9;

    /// <summary>A spawn point with a traffic car closer than this is left out of that pair: a car made inside another would throw both.</summary>
    public const float ClearSpawnRadius = 6f;

    public List<GameObject> spawnPoint = [];
    public List<GameObject> vehicles = [];
    public GameObject? trafficParent;
    public int randomTime;

    /// <summary>Cars made so far.</summary>
    public int Spawned { get; private set; }

    /// <summary>Makes a car from template 0 at spawn point 0 and one from template 1 at spawn point 1.</summary>
    public void SpawnVehicle()
    {
        var pairs = Math.Min(2, Math.Min(spawnPoint.Count, vehicles.Count));
        for (var k = 0; k < pairs; k++)
        {
            var point = spawnPoint[k].Transform;
            if (!SpawnIsClear(point.Position))
            {
                continue;
            }

            var car = Instantiate(vehicles[k], trafficParent?.Transform);
            car.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            Paint(car, TrafficPaint.Draw(Runtime.Random));
            car.SetActive(true);
            Spawned++;
        }
    }

    protected override void OnStart()
    {
        SpawnVehicle();
        StartRoutine(WaitForVehicleSpawn());
    }

    private IEnumerator<Wait> WaitForVehicleSpawn()
    {
        while (true)
        {
            randomTime = Runtime.Random.Next(ShortestWait, LongestWait + 1);
            yield return Wait.Seconds(randomTime);
            SpawnVehicle();
        }
    }

    private bool SpawnIsClear(Vector3 at)
    {
        foreach (var car in TrafficRegistry.Of(Runtime).Cars)
        {
            if (Vector3.DistanceSquared(car.Transform.Position, at) < ClearSpawnRadius * ClearSpawnRadius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Gives the copy its own paint: the material of the body mesh under its first child is
    /// copied with the new colour and put on every part of the copy that wore it.
    /// </summary>
    private static void Paint(GameObject car, Color colour)
    {
        if (car.Transform.Children.Count == 0 || car.Transform.Children[0].Owner.GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { Material: { } shared })
        {
            return;
        }

        var own = shared.Clone();
        own.Color = colour;
        foreach (var part in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Material == shared)
            {
                part.Material = own;
            }
        }
    }
}
