namespace Parkline.Engine.Rendering.Particles;

/// <summary>The frame a particle's start velocity is given in.</summary>
public enum ParticleSpace
{
    /// <summary>Turned with the emitter: "backwards out of the exhaust" stays backwards as the car turns.</summary>
    Local,

    /// <summary>Fixed to the world: "up" is always up, whichever way the emitter faces.</summary>
    World,
}
