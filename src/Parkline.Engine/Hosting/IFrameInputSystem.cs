namespace Parkline.Engine.Hosting;

/// <summary>A system that acts on the frame's input before any component's update (the UI's keyboard navigation is one).</summary>
public interface IFrameInputSystem
{
    void ProcessInput();
}
