/*
 * Backs a car into a parked trolley and checks that the two couple and then tow without the hitch
 * opening. The test gives the car a tagged trigger at its hitch point and the trolley a trigger
 * box at its joint anchor. When they overlap, the nested Coupler aligns the trolley, attaches the
 * joint and hands the trolley to physics. The test polls Coupled, then drives off in a curve and
 * records the widest joint separation.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles.Tests;

public sealed class CouplingTests
{
    [Fact]
    public void Backing_the_cars_connector_into_a_waiting_trolleys_trigger_couples_it_where_it_was_re_parented_and_it_tows()
    {
        using var range = DrivingRange.Open();
        var car = range.Car;
        var connector = range.Scene.Create("Connector", car.Transform);
        connector.Tag = "Connector";
        connector.Transform.LocalPosition = car.Transform.Find(CarBuilder.HitchPointName)!.LocalPosition;
        var plug = connector.AddComponent<SphereCollider>();
        plug.Radius = 0.15f;
        plug.IsTrigger = true;

        var trolley = CarBuilder.Trailer(range.Scene, "Trolley", CarSpec.Trolley);
        trolley.Transform.Position = new Vector3(0f, 0f, -9f);
        foreach (var wheel in trolley.Wheels)
        {
            // The waiting trolley's wheels stay off until Coupler turns them on.
            wheel.Enabled = false;
        }

        var handler = range.Scene.Create("Handler", trolley.Transform);
        // The socket sits on the joint's anchor, because Coupler uses this object's position as
        // the trolley's coupling end.
        handler.Transform.LocalPosition = trolley.Joint!.Anchor;
        var socket = handler.AddComponent<BoxCollider>();
        socket.Size = new Vector3(0.6f, 0.6f, 0.6f);
        socket.IsTrigger = true;
        var coupler = handler.AddComponent<Coupler>();
        coupler.Trolley = trolley;
        range.Run(1f);

        range.Car.TopSpeed = 5f;
        range.Drive(0.3f, reverse: true);
        var coupled = range.RunUntil(() => coupler.Coupled, 10f);
        Assert.NotNull(coupled);
        Assert.Same(car.Transform, trolley.Transform.Parent);
        Assert.False(handler.ActiveSelf);
        Assert.False(connector.ActiveSelf);

        range.Car.TopSpeed = 15f;
        range.Drive(1f, 0.5f);
        var worstGap = range.RunWatching(6f, () => trolley.Joint.Separation);

        Assert.True(worstGap < 0.02f, $"hitch opened {worstGap} m");
        Assert.True(range.Car.Speed > 10f);
        Assert.True(Vector3.Distance(car.Transform.Position, trolley.Transform.Position) < 6f);
        Assert.True(trolley.Transform.Up.Y > 0.95f);
    }

    /// <summary>What the trolley levels do when the car's connector reaches the trolley's coupling trigger.</summary>
    private sealed class Coupler : Component
    {
        public Trailer Trolley { get; set; } = null!;

        public bool Coupled { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            // Other colliders, such as the car's own body, can enter the box too; only the tagged
            // connector may couple.
            if (!other.Owner.CompareTag("Connector"))
            {
                return;
            }

            // The connector is a direct child of the car, so its parent is the car's root, where
            // the hitch point and the body are found.
            var root = other.Owner.Transform.Parent!;
            var point = root.Find(CarBuilder.HitchPointName)!;
            var trolleyTransform = Transform.Parent!;
            trolleyTransform.SetParent(root);

            // Put the coupling end (this object) on the car's hitch point.
            trolleyTransform.Rotation = point.Rotation;
            // Done after the rotation, which swings this child object about the trolley's origin.
            // If the hitch is then at z = -5 and this object at z = -5.2, the trolley moves by
            // +0.2.
            trolleyTransform.Position += point.Position - Transform.Position;
            foreach (var wheel in Trolley.Wheels)
            {
                wheel.Enabled = true;
            }

            Trolley.Enabled = true;
            // The joint is connected only once the two ends meet, so it does not start with a gap
            // to pull shut.
            Trolley.Joint!.ConnectedBody = root.Owner.GetComponent<RigidBody>();
            Trolley.GetComponent<RigidBody>()!.IsKinematic = false;
            // Both triggers are switched off so that the coupling cannot run a second time.
            other.Owner.SetActive(false);
            Owner.SetActive(false);
            Coupled = true;
        }
    }
}
