using System.Numerics;
using Parkline.Engine.Physics;

namespace Parkline.Engine.Tests.Physics;

public sealed class BodyTests
{
    public static TheoryData<string, float> Shapes => new()
    {
        { "box 1×2×1", 1f },
        { "sphere r0.5", 0.5f },
        { "capsule r0.3 h1.6", 0.8f },
        { "cylinder r0.4 h1.2", 0.6f },
        { "hull of a 1 m cube around y=0.5", 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_falling_body_comes_to_rest_on_the_ground_at_its_own_height(string shape, float restHeight)
    {
        using var scene = PhysicsScene.Flat();
        var obj = scene.Scene.Create(shape);
        obj.Transform.Position = new Vector3(0, 3, 0);
        switch (shape.Split(' ')[0])
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.6f;
                break;
            case "cylinder":
                var cylinder = obj.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.4f;
                cylinder.Height = 1.2f;
                break;
            default:
                var corners = new Vector3[8];
                for (var i = 0; i < 8; i++)
                {
                    corners[i] = new Vector3((i & 1) - 0.5f, (i >> 1) & 1, ((i >> 2) & 1) - 0.5f);
                }

                obj.AddComponent<ConvexHullCollider>().SetPoints(corners);
                break;
        }

        obj.AddComponent<RigidBody>().Mass = 10f;
        scene.Steps(200);

        Assert.Equal(restHeight, obj.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, obj.Transform.Position.X, 0.01f);
    }
}
