namespace Parkline.Engine.Hosting;

/// <summary>A system stepped once per fixed step, after the components' OnFixedUpdate (physics is one).</summary>
public interface IFixedStepSystem
{
    void Step(float deltaTime);
}
