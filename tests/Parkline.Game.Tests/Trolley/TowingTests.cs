/*
 * Drives a coupled car and trolley through turns and hard braking and checks that the hitch holds
 * and the trolley stays behind the car. Tow prepares level 1 without obstacles and couples the
 * trolley; Press sets the held keys, and Drive advances time in small steps while collecting the
 * worst values in a Leg. The tests then compare those extremes with limits, so a brief fault in
 * the middle of a drive is caught as well as one at its end.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Trolley;

public sealed class TowingTests
{
    [Fact]
    public void A_coupled_trolley_follows_the_car_through_a_figure_of_eight_without_passing_through_it()
    {
        var tow = Tow.Coupled();
        tow.Press(Key.W);
        tow.Drive(2.5);
        tow.Press(Key.W, Key.D);
        var right = tow.Drive(9);
        tow.Press(Key.W, Key.A);
        var left = tow.Drive(9);

        // Right turns count as positive and left turns as negative, so each leg must cover most of
        // a full circle in its own direction.
        Assert.True(right.Turned > 300f && left.Turned < -300f, $"turned {right.Turned}° then {left.Turned}°");
        foreach (var leg in new[] { right, left })
        {
            Assert.True(leg.WorstGap < 0.03f, $"hitch opened {leg.WorstGap} m");
            Assert.True(leg.WorstAngle < TrolleySceneBuilder.HitchLimit + 5f, $"hitch swung to {leg.WorstAngle}°");
            Assert.True(leg.LeastBehind > 0.5f, $"the trolley came {leg.LeastBehind} m from the car's back");
            Assert.True(leg.LowestUp > 0.95f, $"trolley tilted to {leg.LowestUp}");
        }

        Assert.False(tow.Watch.JackKnifed);
    }

    [Fact]
    public void A_coupled_trolley_stays_behind_the_car_when_it_brakes_hard_at_its_top_speed()
    {
        var tow = Tow.Coupled();
        // The limit is raised to 22 so that the car can exceed the 21 m/s the braking starts from.
        tow.Car.TopSpeed = 22f;
        tow.Press(Key.W);
        tow.Host.RunUntil(() => tow.Car.Speed > 21f, 20);
        Assert.True(tow.Car.Speed > 21f, $"reached only {tow.Car.Speed} m/s");

        tow.Press(Key.Space);
        // The Press above holds only Space, which also lets go of the accelerator, so these six
        // seconds are pure braking.
        var stop = tow.Drive(6);

        Assert.True(tow.Car.Speed < 0.5f, $"still at {tow.Car.Speed} m/s");
        Assert.True(stop.LeastBehind > 0.5f, $"the trolley came {stop.LeastBehind} m from the car's back");
        Assert.True(stop.WorstAngle < 20f, $"the trolley swung {stop.WorstAngle}° under braking");
        Assert.True(stop.WorstGap < 0.03f, $"hitch opened {stop.WorstGap} m");
        Assert.False(tow.Watch.JackKnifed);
    }

    /// <summary>Level 1 with its obstacles cleared, the trolley coupled, and what to watch while driving.</summary>
    private sealed class Tow
    {
        private readonly TrolleyFixture _f;
        private readonly BallSocketJoint _joint;

        private Tow(TrolleyFixture f)
        {
            _f = f;
            _joint = f.Trolley.GetComponent<BallSocketJoint>()!;
            Watch = f.Trolley.GetComponent<TrolleyHitchWatch>()!;
        }

        public Engine.Hosting.HeadlessHost Host => _f.Host;

        public Vehicles.CarController Car => _f.CarController;

        public TrolleyHitchWatch Watch { get; }

        public static Tow Coupled()
        {
            var f = TrolleyFixture.Start(1);
            var obstacles = new List<GameObject>();
            f.Scene.ForEachObject(o =>
            {
                if (o.GetComponent<FailedStatus>() is not null)
                {
                    obstacles.Add(o);
                }
            });
            // The obstacles are collected first and switched off afterwards, so that no object
            // changes state while the scene is being walked.
            obstacles.ForEach(o => o.SetActive(false));

            f.SkipIntro();
            Assert.True(f.ReverseUntilCoupled());
            // Half a second lets the new joint settle before any measuring starts.
            f.Host.Advance(0.5);
            return new Tow(f);
        }

        /// <summary>
        /// Sets the complete set of held driving keys: a key not passed in is released, so Press(W,
        /// A) after Press(W, D) lets go of D.
        /// </summary>
        public void Press(params Key[] keys)
        {
            foreach (var key in new[] { Key.W, Key.S, Key.A, Key.D, Key.Space })
            {
                _f.Host.Input.SetKey(key, Array.IndexOf(keys, key) >= 0);
            }
        }

        /// <summary>
        /// Advances in steps of 0.02 s and samples after each one, so 9 seconds give about 450
        /// samples.
        /// </summary>
        public Leg Drive(double seconds)
        {
            var car = _f.Car.Transform;
            var trolley = _f.Trolley.Transform;
            var hitch = car.Find(TrollyConnecterHandler.TrollyPointName)!;
            // The minima start at values that any sample can lower or match; an up vector's Y
            // cannot exceed 1.
            var leg = new Leg { LeastBehind = float.MaxValue, LowestUp = 1f };
            var heading = Heading(car.Forward);
            var steps = (int)(seconds / 0.02);
            for (var k = 0; k < steps; k++)
            {
                _f.Host.Advance(0.02);
                var now = Heading(car.Forward);
                // The remainder takes the short way round where the heading wraps: from 179° to
                // -179° the raw difference is -358°, which becomes +2°. Without it a full circle
                // would not add up.
                leg.Turned += MathF.IEEERemainder(now - heading, 2f * MathF.PI) * 180f / MathF.PI;
                heading = now;
                leg.WorstGap = MathF.Max(leg.WorstGap, _joint.Separation);
                leg.WorstAngle = MathF.Max(leg.WorstAngle, Watch.HitchAngle);
                leg.LowestUp = MathF.Min(leg.LowestUp, trolley.Up.Y);

                // How far the trolley's bed centre lies behind the car's back, along the car.
                var bed = trolley.TransformPoint(new Vector3(0f, 0f, -TrolleySceneBuilder.Drawbar - (TrolleySceneBuilder.BedLength / 2f)));
                // Half the bed's width is taken off because that is how far the bed reaches
                // towards the car when it stands crosswise.
                var behind = Vector3.Dot(hitch.Position - bed, car.Forward) - (TrolleySceneBuilder.BedWidth / 2f);
                leg.LeastBehind = MathF.Min(leg.LeastBehind, behind);
            }

            return leg;
        }

        /// <summary>
        /// Gives radians, 0 along +Z and growing towards +X, which is why a right turn is positive.
        /// </summary>
        private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);
    }

    private sealed class Leg
    {
        public float Turned;
        public float WorstGap;
        public float WorstAngle;
        public float LeastBehind;
        public float LowestUp;
    }
}
