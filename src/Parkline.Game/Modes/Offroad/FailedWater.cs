using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering.Particles;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Offroad;

/// <summary>
/// On a water volume: anything that falls in (the car, a towed trolley, a loose crate) fails the
/// level through the controller of the stored mode, with a splash where it went in.
/// </summary>
public sealed class FailedWater : Component
{
    /// <summary>The splash thrown up where something falls in; none for silent water.</summary>
    public ParticleEmitter? SplashEffect { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Splash(other);
        switch (Runtime.Store.GetString(ProfileKeys.Mode))
        {
            case ModeNames.Parking:
                Runtime.Log.Info("Parking");
                GameManager.Instance?.Failed();
                break;
            case ModeNames.OffRoad:
                Runtime.Log.Info("OffRoad");
                Game_Manager.Instance?.Failed();
                break;
            case ModeNames.TrollyMode:
                Runtime.Log.Info("Trolly");
                Trolley.GameManagerTrollyMode.Instance?.Failed();
                break;
            default:
                Runtime.Log.Info("urban");
                GameManager.Instance?.Failed();
                break;
        }
    }

    // At the water's surface above where the body went in: the top of this volume.
    private void Splash(Collider other)
    {
        if (SplashEffect is not { } splash)
        {
            return;
        }

        var at = (other.AttachedRigidBody?.Transform ?? other.Transform).Position;
        var surface = Transform.Position.Y + ((GetComponent<BoxCollider>()?.Size.Y ?? 0f) / 2f);
        splash.Transform.Position = new System.Numerics.Vector3(at.X, surface, at.Z);
        splash.Clear();
        splash.Emit(OffroadEffects.SplashCount);
    }
}
