using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Game.World.Marks;
using Parkline.Game.World.Props;
using Parkline.Vehicles;

namespace Parkline.Game.Scenes;

/// <summary>The tyre marks a drivable car leaves behind its rear wheels: two trails in the world and the component that steers them.</summary>
internal static class TyreMarks
{
    /// <summary>Seconds a mark takes to fade away.</summary>
    public const float Lifetime = 20f;

    /// <summary>Metres between the points of a mark.</summary>
    public const float PointSpacing = 0.2f;

    /// <summary>Points a mark keeps, the oldest dropped first: about 200 m behind each wheel.</summary>
    public const int MaxPoints = 1024;

    public const float Width = 0.22f;

    private static readonly Color Fresh = new(0.09f, 0.09f, 0.1f, 0.55f);
    private static readonly Color Faded = new(0.09f, 0.09f, 0.1f, 0f);

    /// <summary>Gives <paramref name="car"/> marks behind <paramref name="left"/> and <paramref name="right"/>.</summary>
    public static Skidmark Fit(Scene scene, GameObject car, Wheel left, Wheel right)
    {
        // The trails stand in the world, not on the car: their points are where the car has been.
        var marks = car.AddComponent<Skidmark>();
        marks.leftWheel = left;
        marks.rightWheel = right;
        marks.skidLeft = Trail(scene, car.Name + " Skid Left");
        marks.skidRight = Trail(scene, car.Name + " Skid Right");
        return marks;
    }

    private static TrailRenderer Trail(Scene scene, string name)
    {
        var trail = scene.Create(name).AddComponent<TrailRenderer>();
        trail.Emitting = false;
        trail.Texture = new ArtTexture(TextureNames.Skid);
        trail.Width = Width;
        trail.Lifetime = Lifetime;
        trail.MinVertexDistance = PointSpacing;
        trail.MaxPoints = MaxPoints;
        trail.StartColor = Fresh;
        trail.EndColor = Faded;
        return trail;
    }
}
