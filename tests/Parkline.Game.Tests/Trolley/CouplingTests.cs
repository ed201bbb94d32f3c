/*
 * Reverses the car onto the waiting trolley and checks the whole handover: the trolley becomes a
 * moving child of the car with its trailer and wheels enabled, and both coupling parts are
 * switched off.
 */
using Parkline.Engine.Physics;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Trolley;

public sealed class CouplingTests
{
    [Fact]
    public void Reversing_the_cars_connector_into_the_waiting_trolley_couples_it_on_the_cars_trolly_point_and_it_tows()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        var trolley = f.Trolley;
        var body = trolley.GetComponent<RigidBody>()!;
        // Until coupled the trolley is kinematic and its trailer disabled, so the checks after
        // coupling show a real change.
        Assert.True(body.IsKinematic);
        Assert.False(trolley.GetComponent<Trailer>()!.Enabled);

        Assert.True(f.ReverseUntilCoupled(), "the trolley did not couple");

        Assert.Same(f.Car.Transform, trolley.Transform.Parent);
        Assert.False(body.IsKinematic);
        Assert.True(trolley.GetComponent<Trailer>()!.Enabled);
        Assert.All(trolley.GetComponent<Trailer>()!.Wheels, w => Assert.True(w.Enabled));
        Assert.Same(f.CarController, trolley.GetComponent<Trailer>()!.TowedBy);
        Assert.False(f.Handler.Owner.ActiveSelf);
        Assert.False(f.Connector.ActiveSelf);
        Assert.Contains("Connecting to trolly", f.Host.LogCapture.Messages);
    }
}
