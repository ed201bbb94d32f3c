using Parkline.Engine.Core;

namespace Parkline.Engine.Tests.Animation;

/// <summary>Receives the animation events the tests fire by name, as a game's component would.</summary>
internal sealed class EventCounter : Component
{
    public int Tyres { get; private set; }

    public int Steps { get; private set; }

    public int Starts { get; private set; }

    public List<float> StepTimes { get; } = new(64);

    public Action? OnStep { get; set; }

    // Private, as a game's receivers often are: the events find them by name.
    private void Tyre() => Tyres++;

    private void Step()
    {
        Steps++;
        StepTimes.Add((float)Time.ScaledTime);
        OnStep?.Invoke();
    }

    private void Begin() => Starts++;
}
