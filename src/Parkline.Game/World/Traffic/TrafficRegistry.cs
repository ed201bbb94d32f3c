using Parkline.Engine.Hosting;

namespace Parkline.Game.World.Traffic;

/// <summary>The traffic cars on the road now, for the spawner's free-spawn check and for drivers that give way to them.</summary>
public sealed class TrafficRegistry
{
    private readonly List<TrafficCar> _cars = [];

    public IReadOnlyList<TrafficCar> Cars => _cars;

    public static TrafficRegistry Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.TryGet<TrafficRegistry>(out var registry) ? registry : runtime.Services.Register(new TrafficRegistry());
    }

    internal void Add(TrafficCar car)
    {
        if (!_cars.Contains(car))
        {
            _cars.Add(car);
        }
    }

    internal void Remove(TrafficCar car) => _cars.Remove(car);
}
