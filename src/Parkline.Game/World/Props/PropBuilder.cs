/*
 * Assembles street, car park and garden scenery from simple shapes. A builder makes a root group
 * at the given position, hangs its parts from it in local coordinates and returns the root, so
 * moving or turning the root carries the whole prop. Surfaces come from the ArtKit, which lets
 * props of the same look share materials; the bay fill and the guide arrow use the caller's
 * material instead. Box and cylinder parts are placed by their centre, so one standing on the
 * ground sits at half its height. Flat layers lie at slightly different heights to keep them from
 * flickering against each other.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>
/// Builds level props out of shapes, each standing on the ground at its position and turned
/// by <c>yaw</c> degrees. Adds no physics: colliders are the level's business.
/// </summary>
public static class PropBuilder
{
    private static readonly Color ConeOrange = new(0.98f, 0.36f, 0.05f);
    private static readonly Color Reflective = new(0.95f, 0.95f, 0.95f);
    /// <summary>
    /// Tint for the concrete texture on barriers, walls, pillars and planters. The kit's key
    /// includes the tint, so props share a material only while both this colour and their repeats
    /// match.
    /// </summary>
    private static readonly Color Concrete = new(0.78f, 0.77f, 0.74f);

    public static GameObject TrafficCone(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Parts.Group(scene, "Cone", parent, position, new Vector3(0f, yaw, 0f));
        var orange = kit.Plastic(ConeOrange);
        Parts.Shape(scene, "Base", root.Transform, MeshKind.RoundedBox, orange, new Vector3(0f, 0.025f, 0f), new Vector3(0.42f, 0.05f, 0.42f));
        // Spans 0.04 to 0.74 m, sinking 1 cm into the 5 cm base so that no gap shows between them.
        Parts.Shape(scene, "Body", root.Transform, MeshKind.Cone, orange, new Vector3(0f, 0.39f, 0f), new Vector3(0.34f, 0.7f, 0.34f));
        // Must stay wider than the cone at this height: at the band's lower edge, 0.375 m up, a
        // straight taper leaves the cone a radius of about 0.089 m against the band's 0.095 m.
        Parts.Shape(scene, "Band", root.Transform, MeshKind.Cylinder, kit.Plastic(Reflective), new Vector3(0f, 0.42f, 0f), new Vector3(0.19f, 0.09f, 0.19f));
        Parts.Shadow(scene, kit, root.Transform, new Vector2(0.7f, 0.7f));
        return root;
    }

    /// <summary>A concrete road barrier, 2 m long, sloped on both faces.</summary>
    public static GameObject JerseyBarrier(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw = 0f, Color? stripe = null)
    {
        var root = Parts.Group(scene, "Barrier", parent, position, new Vector3(0f, yaw, 0f));
        // The corners are the four at the foot, then the four at the top in the same order,
        // narrowing from 0.6 m deep to 0.22 m. The fixed key means the shape is built for the
        // first barrier and reused by later ones from this kit, so a size parameter would have to
        // become part of the key.
        var mesh = kit.Mesh("jersey", () => MeshShapes.Hexahedron(
            [
                new(-1f, 0f, -0.3f), new(1f, 0f, -0.3f), new(1f, 0f, 0.3f), new(-1f, 0f, 0.3f),
                new(-1f, 0.8f, -0.11f), new(1f, 0.8f, -0.11f), new(1f, 0.8f, 0.11f), new(-1f, 0.8f, 0.11f),
            ],
            "Jersey barrier"));
        Parts.Mesh(scene, "Block", root.Transform, mesh, kit.Textured(TextureNames.Concrete, new Vector2(1f, 0.5f), Concrete), Vector3.Zero);
        if (stripe is { } c)
        {
            // At 0.62 m up the sloped block is about 0.31 m deep, so a box 0.33 m deep shows
            // through on both faces; a thinner one would vanish inside. It stops 2 cm short of
            // each end.
            Parts.Shape(scene, "Stripe", root.Transform, MeshKind.Box, kit.Plastic(c), new Vector3(0f, 0.62f, 0f), new Vector3(1.96f, 0.14f, 0.33f));
        }

        Parts.Shadow(scene, kit, root.Transform, new Vector2(2.4f, 1f));
        return root;
    }

    /// <summary>A boom gate: a post and a striped arm pivoting at its top (child "Arm", turn it about Z to lift).</summary>
    public static GameObject BoomBarrier(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw = 0f, float armLength = 4f)
    {
        var root = Parts.Group(scene, "Boom barrier", parent, position, new Vector3(0f, yaw, 0f));
        Parts.Shape(scene, "Post", root.Transform, MeshKind.RoundedBox, kit.Textured(TextureNames.HazardStripes, new Vector2(1f, 3f)), new Vector3(0f, 0.55f, 0f), new Vector3(0.35f, 1.1f, 0.35f));
        Parts.Shape(scene, "Housing", root.Transform, MeshKind.RoundedBox, kit.Plastic(new Color(0.9f, 0.9f, 0.88f)), new Vector3(0f, 1.15f, 0f), new Vector3(0.45f, 0.3f, 0.45f));
        // This group is the hinge. It carries no shape of its own, so turning it swings the beam
        // without touching the post or housing.
        var arm = Parts.Group(scene, "Arm", root.Transform, new Vector3(0.2f, 1.15f, 0f));
        // Shifted by half its length so that its inner end, not its middle, lies on the hinge. One
        // stripe repeat covers 0.8 m, so a 4 m arm gets 5 and the stripes keep their width at
        // other lengths.
        Parts.Shape(scene, "Beam", arm.Transform, MeshKind.Box, kit.Textured(TextureNames.BarrierStripes, new Vector2(armLength / 0.8f, 1f)), new Vector3(armLength / 2f, 0f, 0f), new Vector3(armLength, 0.1f, 0.08f));
        Parts.Shadow(scene, kit, root.Transform, new Vector2(0.8f, 0.8f));
        return root;
    }

    /// <summary>A straight wall of <paramref name="length"/> along its local X, brick or concrete.</summary>
    public static GameObject Wall(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw, float length, float height = 2f, bool brick = true)
    {
        var root = Parts.Group(scene, "Wall", parent, position, new Vector3(0f, yaw, 0f));
        // A brick repeat covers about 2 m and a concrete one about 4 m. A brick wall 5 m long and
        // 2 m high gets 2.5 by 1 repeats.
        var repeats = brick ? new Vector2(Round(length / 2f), Round(height / 2f)) : new Vector2(Round(length / 4f), Round(height / 4f));
        var material = brick ? kit.Textured(TextureNames.Brick, repeats) : kit.Textured(TextureNames.Concrete, repeats, Concrete);
        Parts.Shape(scene, "Bricks", root.Transform, MeshKind.Box, material, new Vector3(0f, height / 2f, 0f), new Vector3(length, height, 0.3f));
        // Rests on the wall's top, adding 8 cm to the requested height, and overhangs each face by
        // 4 cm and each end by 2 cm.
        Parts.Shape(scene, "Coping", root.Transform, MeshKind.Box, kit.Matte(new Color(0.62f, 0.61f, 0.58f)), new Vector3(0f, height + 0.04f, 0f), new Vector3(length + 0.04f, 0.08f, 0.38f));
        return root;
    }

    /// <summary>A square concrete column with a black-and-yellow band at its foot (car parks).</summary>
    public static GameObject Pillar(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float height = 3f, float width = 0.6f)
    {
        var root = Parts.Group(scene, "Pillar", parent, position);
        Parts.Shape(scene, "Column", root.Transform, MeshKind.Box, kit.Textured(TextureNames.Concrete, new Vector2(0.5f, height / 4f), Concrete), new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width));
        // Stands 2 cm outside the column on each side; at equal widths the two surfaces would
        // coincide and flicker.
        Parts.Shape(scene, "Guard", root.Transform, MeshKind.Box, kit.Textured(TextureNames.HazardStripes, new Vector2(2f, 1f)), new Vector3(0f, 0.4f, 0f), new Vector3(width + 0.04f, 0.8f, width + 0.04f));
        return root;
    }

    /// <summary>
    /// Post and cap ask the kit for the same yellow and so share one material. The cap's flat side
    /// sits at 0.9 m, exactly the post's top, and the band is 1 cm wider than the post so that it
    /// stays visible.
    /// </summary>
    public static GameObject Bollard(Scene scene, ArtKit kit, Transform? parent, Vector3 position)
    {
        var root = Parts.Group(scene, "Bollard", parent, position);
        Parts.Shape(scene, "Post", root.Transform, MeshKind.Cylinder, kit.Plastic(new Color(0.95f, 0.75f, 0.08f)), new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.2f));
        Parts.Shape(scene, "Cap", root.Transform, MeshKind.Hemisphere, kit.Plastic(new Color(0.95f, 0.75f, 0.08f)), new Vector3(0f, 0.9f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        Parts.Shape(scene, "Band", root.Transform, MeshKind.Cylinder, kit.Plastic(Reflective), new Vector3(0f, 0.72f, 0f), new Vector3(0.21f, 0.08f, 0.21f));
        Parts.Shadow(scene, kit, root.Transform, new Vector2(0.45f, 0.45f));
        return root;
    }

    /// <summary>A leafy tree (round crown) or a conifer (stacked cones), about <paramref name="height"/> tall.</summary>
    public static GameObject Tree(Scene scene, ArtKit kit, Transform? parent, Vector3 position, bool conifer = false, float height = 6f, float yaw = 0f)
    {
        var root = Parts.Group(scene, conifer ? "Conifer" : "Tree", parent, position, new Vector3(0f, yaw, 0f));
        var bark = kit.Textured(TextureNames.Bark, new Vector2(2f, 2f));
        var leaves = kit.Textured(TextureNames.Leaves, new Vector2(2f, 2f), conifer ? new Color(0.7f, 0.85f, 0.75f) : Color.White);
        // The sizes below are drawn for a height of 6 and scaled by this factor. Both kinds top
        // out at 5.5 times it, so a height of 6 gives 5.5 m and a height of 3 gives 2.75 m.
        var k = height / 6f;
        if (conifer)
        {
            Parts.Shape(scene, "Trunk", root.Transform, MeshKind.Cylinder, bark, new Vector3(0f, 0.8f * k, 0f), new Vector3(0.35f * k, 1.6f * k, 0.35f * k));
            for (var i = 0; i < 3; i++)
            {
                // Going up, the tiers are 3.2, 2.4 and 1.6 wide before scaling. Each is 2.2 tall
                // but only 1.25 above the one below, so they overlap and hide the trunk's top at
                // 1.6.
                var w = (3.2f - (i * 0.8f)) * k;
                Parts.Shape(scene, "Boughs", root.Transform, MeshKind.Cone, leaves, new Vector3(0f, (1.9f + (i * 1.25f)) * k, 0f), new Vector3(w, 2.2f * k, w));
            }

            Parts.Shadow(scene, kit, root.Transform, new Vector2(3.4f * k, 3.4f * k));
        }
        else
        {
            Parts.Shape(scene, "Trunk", root.Transform, MeshKind.Cylinder, bark, new Vector3(0f, 1.4f * k, 0f), new Vector3(0.4f * k, 2.8f * k, 0.4f * k));
            // The main ball starts at 2.3 before scaling, below the trunk's top at 2.8, so the two
            // join. The smaller balls sit off centre, which makes the outline change with yaw, and
            // their own turns keep the shared leaf texture from lining up.
            Parts.Shape(scene, "Crown", root.Transform, MeshKind.Sphere, leaves, new Vector3(0f, 3.9f * k, 0f), new Vector3(3.6f * k, 3.2f * k, 3.6f * k));
            Parts.Shape(scene, "Crown", root.Transform, MeshKind.Sphere, leaves, new Vector3(0.9f * k, 3.3f * k, 0.5f * k), new Vector3(2.4f * k, 2.2f * k, 2.4f * k), new Vector3(0f, 40f, 0f));
            Parts.Shape(scene, "Crown", root.Transform, MeshKind.Sphere, leaves, new Vector3(-0.8f * k, 3.5f * k, -0.6f * k), new Vector3(2.2f * k, 2f * k, 2.2f * k), new Vector3(0f, 110f, 0f));
            Parts.Shadow(scene, kit, root.Transform, new Vector2(4.2f * k, 4.2f * k));
        }

        return root;
    }

    /// <summary>A block of flats or offices: rendered walls with rows of windows, a flat roof with a parapet.</summary>
    public static GameObject Building(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw, float width, float depth, int storeys, Color? wall = null)
    {
        var root = Parts.Group(scene, "Building", parent, position, new Vector3(0f, yaw, 0f));
        // A storey is 3.5 m, so the two in the picture match its 7 m repeat. Vertical repeats need
        // no rounding: 3 storeys give 10.5 m and 1.5 repeats, ending on a full row. Widths are
        // rounded to half repeats, which is one whole window: 12 m gives 1.5 repeats, or three
        // windows.
        var height = storeys * 3.5f;
        // The facade picture holds two storeys of two windows: one repeat per 7 m each way.
        var front = kit.Textured(TextureNames.Facade, new Vector2(Round(width / 7f), storeys / 2f), wall);
        var side = kit.Textured(TextureNames.Facade, new Vector2(Round(depth / 7f), storeys / 2f), wall);
        // The four quads are turned to face outward, the front one needing no turn. The side quads
        // take the depth as their X size because a quarter turn lays their X along the building's
        // Z.
        Parts.Shape(scene, "Front", root.Transform, MeshKind.Quad, front, new Vector3(0f, height / 2f, -depth / 2f), new Vector3(width, height, 1f));
        Parts.Shape(scene, "Back", root.Transform, MeshKind.Quad, front, new Vector3(0f, height / 2f, depth / 2f), new Vector3(width, height, 1f), new Vector3(0f, 180f, 0f));
        Parts.Shape(scene, "Left", root.Transform, MeshKind.Quad, side, new Vector3(-width / 2f, height / 2f, 0f), new Vector3(depth, height, 1f), new Vector3(0f, 90f, 0f));
        Parts.Shape(scene, "Right", root.Transform, MeshKind.Quad, side, new Vector3(width / 2f, height / 2f, 0f), new Vector3(depth, height, 1f), new Vector3(0f, -90f, 0f));
        var roof = kit.Matte(new Color(0.42f, 0.42f, 0.43f));
        Parts.Shape(scene, "Roof", root.Transform, MeshKind.Box, roof, new Vector3(0f, height + 0.05f, 0f), new Vector3(width, 0.1f, depth));
        var parapet = kit.Matte(new Color(0.7f, 0.69f, 0.66f));
        // Parapets are centred on the wall lines, so half their thickness hangs outside. The front
        // and back ones are 0.2 m longer than the building to reach the outer edges of the side
        // ones and close the corners.
        Parts.Shape(scene, "Parapet F", root.Transform, MeshKind.Box, parapet, new Vector3(0f, height + 0.3f, -depth / 2f), new Vector3(width + 0.2f, 0.6f, 0.2f));
        Parts.Shape(scene, "Parapet B", root.Transform, MeshKind.Box, parapet, new Vector3(0f, height + 0.3f, depth / 2f), new Vector3(width + 0.2f, 0.6f, 0.2f));
        Parts.Shape(scene, "Parapet L", root.Transform, MeshKind.Box, parapet, new Vector3(-width / 2f, height + 0.3f, 0f), new Vector3(0.2f, 0.6f, depth));
        Parts.Shape(scene, "Parapet R", root.Transform, MeshKind.Box, parapet, new Vector3(width / 2f, height + 0.3f, 0f), new Vector3(0.2f, 0.6f, depth));
        // Offset and size are fractions of the footprint, so it stays within the parapets at
        // ordinary building sizes: across the width it runs from 0.075 to 0.325 of it from the
        // centre, where the edge is at 0.5.
        Parts.Shape(scene, "Plant room", root.Transform, MeshKind.Box, parapet, new Vector3(width * 0.2f, height + 0.9f, depth * 0.15f), new Vector3(width * 0.25f, 1.8f, depth * 0.25f));
        return root;
    }

    /// <summary>A street lamp with a warm point light and a glow at its head.</summary>
    public static GameObject StreetLamp(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw = 0f, bool lit = true)
    {
        var root = Parts.Group(scene, "Street lamp", parent, position, new Vector3(0f, yaw, 0f));
        var metal = kit.Plastic(new Color(0.25f, 0.27f, 0.3f));
        Parts.Shape(scene, "Pole", root.Transform, MeshKind.Cylinder, metal, new Vector3(0f, 2.5f, 0f), new Vector3(0.14f, 5f, 0.14f));
        // Reaches 1 m toward local +Z, so yaw decides which way the lamp leans over the road.
        Parts.Shape(scene, "Arm", root.Transform, MeshKind.Box, metal, new Vector3(0f, 4.95f, 0.5f), new Vector3(0.08f, 0.08f, 1f));
        Parts.Shape(scene, "Head", root.Transform, MeshKind.RoundedBox, metal, new Vector3(0f, 4.9f, 1.05f), new Vector3(0.3f, 0.12f, 0.55f));
        var lampColour = new Color(1f, 0.86f, 0.6f);
        // The lens material is shared by the lamps built from this kit, so changing it on one
        // changes the others.
        Parts.Shape(scene, "Lens", root.Transform, MeshKind.Box, kit.Lamp(lampColour), new Vector3(0f, 4.83f, 1.05f), new Vector3(0.24f, 0.02f, 0.45f));
        // Placed 7 cm below the underside of the lens, so the light and flare start clear of the
        // fitting.
        var head = Parts.Group(scene, "Lamp", root.Transform, new Vector3(0f, 4.75f, 1.05f));
        var light = head.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = lampColour;
        // An unlit lamp still gets its light and flare, at zero strength, so it can be switched on
        // later by raising these two values.
        light.Intensity = lit ? 1.2f : 0f;
        light.Range = 9f;
        var flare = head.AddComponent<LensFlare>();
        flare.Color = lampColour;
        flare.Size = 1.4f;
        flare.Brightness = lit ? 0.5f : 0f;
        Parts.Shadow(scene, kit, root.Transform, new Vector2(0.5f, 0.5f));
        return root;
    }

    /// <summary>A trimmed hedge of <paramref name="length"/> along its local X.</summary>
    public static GameObject Hedge(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw, float length, float height = 1.1f)
    {
        var root = Parts.Group(scene, "Hedge", parent, position, new Vector3(0f, yaw, 0f));
        // Leaves repeat about every 1.5 m along the hedge, so 4 m gives 2.5 repeats. The height
        // always gets one, so a taller hedge stretches the picture.
        Parts.Shape(scene, "Leaves", root.Transform, MeshKind.RoundedBox, kit.Textured(TextureNames.Leaves, new Vector2(Round(length / 1.5f), 1f)), new Vector3(0f, height / 2f, 0f), new Vector3(length, height, 0.9f));
        Parts.Shadow(scene, kit, root.Transform, new Vector2(length + 0.6f, 1.6f));
        return root;
    }

    /// <summary>A round shrub about <paramref name="size"/> across.</summary>
    public static GameObject Bush(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float size = 1.2f, float yaw = 0f)
    {
        var root = Parts.Group(scene, "Bush", parent, position, new Vector3(0f, yaw, 0f));
        var leaves = kit.Textured(TextureNames.Leaves, new Vector2(1f, 1f));
        Parts.Shape(scene, "Leaves", root.Transform, MeshKind.Hemisphere, leaves, Vector3.Zero, new Vector3(size, size * 1.1f, size));
        // A smaller ball, set off centre and turned, breaks up the dome's even outline. It reaches
        // 0.55 of the size from the centre along X, slightly past the dome's 0.5.
        Parts.Shape(scene, "Leaves", root.Transform, MeshKind.Sphere, leaves, new Vector3(size * 0.25f, size * 0.35f, -size * 0.1f), new Vector3(size * 0.6f, size * 0.55f, size * 0.6f), new Vector3(0f, 70f, 0f));
        Parts.Shadow(scene, kit, root.Transform, new Vector2(size * 1.4f, size * 1.4f));
        return root;
    }

    /// <summary>A concrete planter box of <paramref name="length"/> along its local X, planted with shrubs.</summary>
    public static GameObject Planter(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw = 0f, float length = 2.4f)
    {
        var root = Parts.Group(scene, "Planter", parent, position, new Vector3(0f, yaw, 0f));
        Parts.Shape(scene, "Box", root.Transform, MeshKind.Box, kit.Textured(TextureNames.Concrete, new Vector2(Round(length / 3f), 0.5f), Concrete), new Vector3(0f, 0.3f, 0f), new Vector3(length, 0.6f, 1f));
        // Inset 6 cm from the box's sides, with its top 1 cm above the box's so that the concrete
        // does not cover it.
        Parts.Shape(scene, "Soil", root.Transform, MeshKind.Box, kit.Textured(TextureNames.Dirt, new Vector2(1f, 0.5f)), new Vector3(0f, 0.6f, 0f), new Vector3(length - 0.12f, 0.02f, 0.88f));
        // One shrub per full 0.9 m, and at least one however short the box. A length of 2.4 gives
        // 2.67, cut to 2.
        var count = Math.Max(1, (int)(length / 0.9f));
        for (var i = 0; i < count; i++)
        {
            // Centres each shrub in its equal share of the length: two shrubs in 2.4 m stand at
            // -0.6 and 0.6.
            var x = ((i + 0.5f) * (length / count)) - (length / 2f);
            // Each bush brings its own shadow, 2 cm above its root; at 0.62 m that lies just over
            // the soil's top at 0.61 m. The growing yaw makes neighbours look different.
            Bush(scene, kit, root.Transform, new Vector3(x, 0.6f, 0f), 0.8f, i * 50f);
        }

        return root;
    }

    /// <summary>A stack of old tyres, a classic course marker.</summary>
    public static GameObject TyreStack(Scene scene, ArtKit kit, Transform? parent, Vector3 position, int count = 3)
    {
        var root = Parts.Group(scene, "Tyre stack", parent, position);
        for (var i = 0; i < count; i++)
        {
            // Tyres are 0.26 m tall but stacked 0.25 m apart, so each sinks 1 cm into the one
            // below and no gap shows. The first is centred at half its height; three reach 0.76 m.
            // A count of zero leaves just the shadow.
            Parts.Shape(scene, "Tyre", root.Transform, MeshKind.Tire, kit.Rubber(), new Vector3(0f, 0.13f + (i * 0.25f), 0f), new Vector3(0.75f, 0.26f, 0.75f), new Vector3(0f, i * 17f, 0f));
        }

        Parts.Shadow(scene, kit, root.Transform, new Vector2(1.1f, 1.1f));
        return root;
    }

    /// <summary>
    /// A parking bay painted on the ground: white lines on three sides, open toward its local −Z,
    /// <paramref name="width"/> across and <paramref name="length"/> deep. With <paramref name="fill"/>
    /// the bay floor is tinted too (the finish zone); its renderer is the child "Fill".
    /// </summary>
    public static GameObject ParkingBay(Scene scene, ArtKit kit, Transform? parent, Vector3 position, float yaw, float width = 2.8f, float length = 5.5f, Material? fill = null)
    {
        var root = Parts.Group(scene, "Bay", parent, position, new Vector3(0f, yaw, 0f));
        // The line picture's open edge is at v = 1, which a plane lays at −Z.
        Parts.Shape(scene, "Lines", root.Transform, MeshKind.Plane, kit.Decal(TextureNames.BayLines), new Vector3(0f, 0.012f, 0f), new Vector3(width, 1f, length));
        if (fill is not null)
        {
            // Lies 4 mm below the lines and 5 cm inside the bay's edge on each side, so the white
            // paint stays on top.
            Parts.Shape(scene, "Fill", root.Transform, MeshKind.Plane, fill, new Vector3(0f, 0.008f, 0f), new Vector3(width - 0.1f, 1f, length - 0.1f));
        }

        return root;
    }

    /// <summary>A painted guide arrow pointing along its local +Z; scroll <paramref name="material"/>'s offset along V to animate it.</summary>
    public static GameObject GuideArrow(Scene scene, Transform? parent, Vector3 position, float yaw, Material material, float width = 1.6f, float length = 3f)
    {
        var root = Parts.Group(scene, "Arrow", parent, position, new Vector3(0f, yaw, 0f));
        // Lies above a bay's lines and fill but below the prop shadows at 2 cm. Arrows given the
        // same material scroll together, so pass separate ones to animate them apart.
        Parts.Shape(scene, "Paint", root.Transform, MeshKind.Plane, material, new Vector3(0f, 0.015f, 0f), new Vector3(width, 1f, length));
        return root;
    }

    /// <summary>
    /// Rounds to half repeats and never below 0.5, so a short wall still shows some texture. 2.67
    /// becomes 2.5 and 0.1 becomes 0.5. Ties go to the even half-step: 1.25 doubles to 2.5, rounds
    /// to 2 and gives 1.
    /// </summary>
    private static float Round(float repeats) => MathF.Max(0.5f, MathF.Round(repeats * 2f) / 2f);
}
