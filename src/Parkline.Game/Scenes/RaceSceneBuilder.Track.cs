/*
 * Lays out the chosen level's drag strip and hands the race handler the objects it keeps from it.
 * Build calls BuildLevels once Level and _handler are set; that makes a root per level and passes
 * the chosen one to BuildStrip, which calls the other methods in turn. Cars run towards −z: the
 * start line is z = 0, the strip's middle x = 0 and the finish z = −length, so metres raced become
 * negative z. The start gantry fills the lamp fields, and the finish sets the handler's end point.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Game.Modes.Racing;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

// The drag strip: asphalt with its lines, the start gantry and its lamps, stands, boards, trees, the finish and its trigger.
internal sealed partial class RaceSceneBuilder
{
    public const float StripWidth = 14f;

    /// <summary>Metres of strip before the start line and past the finish line (the run-out).</summary>
    public const float StripBefore = 40f;
    public const float RunOut = 500f;

    /// <summary>Depth of the finish trigger past the line: more than a car covers in one physics step at its top speed.</summary>
    public const float FinishDepth = 4f;

    /// <summary>Width of a service road beside the strip, metres.</summary>
    public const float ServiceRoadWidth = 6f;

    private static readonly Color Paint = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Steel = new(0.32f, 0.34f, 0.38f);
    private static readonly Color LampDark = new(0.08f, 0.08f, 0.09f);

    /// <summary>
    /// Null until BuildStartGantry makes it, so read it only after BuildLevels has run. Red and
    /// green lamps share this one material at the start.
    /// </summary>
    private Material _lampOff = null!;
    private readonly List<MeshRenderer> _redLamps = [];
    private readonly List<MeshRenderer> _greenLamps = [];

    /// <summary>
    /// Adds one root per level in the order of _levels.Levels, the order in which Build fills
    /// levelShift, so one index fits both lists. Roots of levels not chosen stay empty but must
    /// exist, or later indexes would shift. The chosen root is left inactive too.
    /// </summary>
    private void BuildLevels()
    {
        var root = _scene.Create("Levels");
        foreach (var level in _levels.Levels)
        {
            var levelRoot = _scene.Create("Level " + level.Number, root.Transform);
            levelRoot.SetActive(false);
            _handler.levels.Add(levelRoot);
            if (level == Level)
            {
                BuildStrip(levelRoot.Transform);
            }
        }
    }

    private void BuildStrip(Transform root)
    {
        var length = Level.Length;
        var total = StripBefore + length + RunOut;
        // The strip spans z = StripBefore down to −(length + RunOut). For a 400 m level the total
        // is 940 and middleZ is 40 − 470 = −430, so the asphalt runs from 40 to −900.
        var middleZ = StripBefore - (total / 2f);
        var asphalt = _kit.Textured(TextureNames.Asphalt, new Vector2(StripWidth / 6f, total / 6f));
        Parts.Shape(_scene, "Strip", root, MeshKind.Plane, asphalt, new Vector3(0f, 0.01f, middleZ), new Vector3(StripWidth, 1f, total));
        var paint = _kit.Matte(Paint);
        // Flat surfaces are stacked slightly apart so they don't flicker through each other:
        // asphalt at 0.01, lines centred at 0.02 with their underside at 0.015.
        Parts.Shape(_scene, "Middle Line", root, MeshKind.Box, _kit.Textured(TextureNames.LaneDash, new Vector2(1f, total / 6f)), new Vector3(0f, 0.02f, middleZ), new Vector3(0.25f, 0.01f, total));
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Shape(_scene, "Edge Line", root, MeshKind.Box, paint, new Vector3(side * ((StripWidth / 2f) - 0.4f), 0.02f, middleZ), new Vector3(0.2f, 0.01f, total));
            var rail = Parts.Shape(_scene, "Guard Rail", root, MeshKind.Box, _kit.Textured(TextureNames.BarrierStripes, new Vector2(total / 2f, 1f)),
                new Vector3(side * ((StripWidth / 2f) + 1.2f), 0.45f, middleZ), new Vector3(0.25f, 0.5f, total));
            rail.Layer = Layers.Obstacle;
        }

        Parts.Shape(_scene, "Start Line", root, MeshKind.Box, paint, new Vector3(0f, 0.02f, 0f), new Vector3(StripWidth - 0.8f, 0.01f, 0.6f));
        BuildStartGantry(root);
        BuildFinish(root, length);
        // A stand's 36 m run along the strip, its low front tier towards it.
        BuildStands(root, new Vector3(StripWidth / 2f + 9f, 0f, -10f), 90f);
        BuildStands(root, new Vector3(-(StripWidth / 2f) - 9f, 0f, -length + 20f), -90f);
        BuildRoadside(root, length);
        BuildServiceRoads(root);
    }

    /// <summary>
    /// The roads beside the strip, behind its guard rails, and the traffic on them: the race goes
    /// on in a living place, while the file's check keeps every route clear of the strip.
    /// </summary>
    private void BuildServiceRoads(Transform root)
    {
        if (Level.Traffic.Count == 0)
        {
            return;
        }

        foreach (var route in Level.Traffic)
        {
            // Starts at 1 because a slab joins a point to the one before it; a route with fewer
            // than two points lays none.
            for (var k = 1; k < route.Points.Count; k++)
            {
                var a = route.Points[k - 1].Position;
                var b = route.Points[k].Position;
                var along = Vector3.Distance(a, b);
                // Yaw is measured from +z towards +x, hence X before Z: a leg along +x gives 90
                // degrees, one along −z gives 180.
                var yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * 180f / MathF.PI;
                var asphalt = _kit.Textured(TextureNames.Asphalt, new Vector2(ServiceRoadWidth / 6f, along / 6f), new Color(0.8f, 0.8f, 0.8f));
                // The slab reaches half a road width, 3 m, past either point, so legs meeting at a
                // corner overlap instead of leaving a notch. Its 0.008 lift keeps it above the
                // ground but under the strip's 0.01.
                Parts.Shape(_scene, "Service Road", root, MeshKind.Plane, asphalt, ((a + b) / 2f) + new Vector3(0f, 0.008f, 0f),
                    new Vector3(ServiceRoadWidth, 1f, along + ServiceRoadWidth), new Vector3(0f, yaw, 0f));
            }
        }

        TrafficBuilder.Build(_scene, _kit, Level.Traffic, root);
    }

    private void BuildStartGantry(Transform root)
    {
        var gantry = Parts.Group(_scene, "Start Gantry", root, new Vector3(0f, 0f, -1f));
        var steel = _kit.Plastic(Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Shape(_scene, "Post", gantry.Transform, MeshKind.Box, steel, new Vector3(side * ((StripWidth / 2f) + 1.8f), 3.2f, 0f), new Vector3(0.4f, 6.4f, 0.4f));
        }

        Parts.Shape(_scene, "Beam", gantry.Transform, MeshKind.Box, steel, new Vector3(0f, 6.2f, 0f), new Vector3(StripWidth + 4f, 0.6f, 0.5f));
        Parts.Shape(_scene, "Banner", gantry.Transform, MeshKind.Box, _kit.Textured(TextureNames.HazardStripes, new Vector2(8f, 1f)),
            new Vector3(0f, 5.4f, 0f), new Vector3(StripWidth + 4f, 1f, 0.3f));

        // The start lights hang from the gantry over the middle line, where both drivers see them
        // over the bonnet; a pole on the strip stood in the chase camera's way as the cars set off.
        var tree = Parts.Group(_scene, "Start Lights", root, new Vector3(0f, 1.2f, -1.4f));
        // The board hangs from 2.6 to 4.9 m above the road, its top level with the banner's lower
        // edge (5.4 − 0.5). Changing one of these heights opens a gap or an overlap.
        Parts.Shape(_scene, "Board", tree.Transform, MeshKind.Box, _kit.Matte(LampDark), new Vector3(0f, 2.55f, 0f), new Vector3(0.8f, 2.3f, 0.3f));
        _lampOff = _kit.Matte(new Color(0.18f, 0.18f, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            // Local heights run 3.35, 2.85, 2.35, with green below at 1.8. A lamp's radius of 0.2
            // exceeds half the board's depth, 0.15, so it stands 5 cm proud of the face; a deeper
            // board would swallow it.
            var lamp = Parts.Shape(_scene, "Red Lamp " + (i + 1), tree.Transform, MeshKind.Sphere, _lampOff, new Vector3(0f, 3.35f - (i * 0.5f), 0f), new Vector3(0.4f, 0.4f, 0.4f));
            _redLamps.Add(lamp.GetComponent<MeshRenderer>()!);
        }

        var green = Parts.Shape(_scene, "Green Lamp", tree.Transform, MeshKind.Sphere, _lampOff, new Vector3(0f, 1.8f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        _greenLamps.Add(green.GetComponent<MeshRenderer>()!);
    }

    private void BuildFinish(Transform root, float length)
    {
        var line = FinishPoint(Level);
        var finish = Parts.Group(_scene, "Finish", root, line);
        var black = _kit.Matte(new Color(0.05f, 0.05f, 0.05f));
        var white = _kit.Matte(Paint);
        const int squares = 14;
        var square = (StripWidth - 0.8f) / squares;
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < squares; k++)
            {
                var x = -((StripWidth - 0.8f) / 2f) + ((k + 0.5f) * square);
                // Adding row to k swaps the colours in the second row, which makes the chequer.
                // Both rows lie past the line, at negative local z, so their near edge is the
                // finish itself.
                Parts.Shape(_scene, "Check", finish.Transform, MeshKind.Box, (k + row) % 2 == 0 ? black : white,
                    new Vector3(x, 0.02f, -(row + 0.5f) * square), new Vector3(square, 0.01f, square));
            }
        }

        var steel = _kit.Plastic(Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Shape(_scene, "Post", finish.Transform, MeshKind.Box, steel, new Vector3(side * ((StripWidth / 2f) + 1.8f), 3.2f, 0f), new Vector3(0.4f, 6.4f, 0.4f));
        }

        Parts.Shape(_scene, "Banner", finish.Transform, MeshKind.Box, _kit.Textured(TextureNames.HazardStripes, new Vector2(8f, 1f)),
            new Vector3(0f, 5.8f, 0f), new Vector3(StripWidth + 4f, 1.2f, 0.3f));

        var end = _scene.Create("End Point", root);
        end.Transform.Position = line;
        _handler.endPoint = end;

        var trigger = _scene.Create("Finish Trigger", root);
        trigger.Layer = Layers.Trigger;
        trigger.Transform.Position = line;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(StripWidth + 2f, 4f, FinishDepth);
        // Shifted by half its depth, the box begins on the line and ends 4 m past it; centred on
        // the line, it would be entered 2 m early. The 2 m lift rests its 4 m height on the road.
        box.Center = new Vector3(0f, 2f, -FinishDepth / 2f);
        trigger.AddComponent<EndRace>();
    }

    /// <summary>A three-tier stand with a crowd and a roof, 36 m long, facing the strip when turned by <paramref name="yaw"/>.</summary>
    private void BuildStands(Transform root, Vector3 position, float yaw)
    {
        var stand = Parts.Group(_scene, "Grandstand", root, position, new Vector3(0f, yaw, 0f));
        var concrete = _kit.Textured(TextureNames.Concrete, new Vector2(9f, 1f), new Color(0.75f, 0.74f, 0.7f));
        Color[] crowd = [new(0.85f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.85f), new(0.95f, 0.8f, 0.2f), new(0.9f, 0.9f, 0.9f)];
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers step back and up: z is −2, −0.4, 1.2 and height 0.6, 1.5, 2.4. The step of 1.6
            // equals a tier's depth, so they touch without gaps.
            var z = -2f + (tier * 1.6f);
            var height = 0.6f + (tier * 0.9f);
            Parts.Shape(_scene, "Tier", stand.Transform, MeshKind.Box, concrete, new Vector3(0f, height / 2f, z), new Vector3(36f, height, 1.6f));
            for (var k = 0; k < 12; k++)
            {
                // Adding tier to k shifts the colours by one per row, so they don't line up in
                // columns.
                Parts.Shape(_scene, "Fans", stand.Transform, MeshKind.Box, _kit.Matte(crowd[(k + tier) % crowd.Length]),
                    new Vector3(-16.5f + (k * 3f), height + 0.45f, z), new Vector3(2.2f, 0.9f, 0.6f));
            }
        }

        var steel = _kit.Plastic(Steel);
        Parts.Shape(_scene, "Roof", stand.Transform, MeshKind.Box, _kit.Plastic(new Color(0.92f, 0.92f, 0.95f)), new Vector3(0f, 5.6f, 0.5f), new Vector3(38f, 0.25f, 6f));
        foreach (var x in new[] { -18f, 0f, 18f })
        {
            Parts.Shape(_scene, "Column", stand.Transform, MeshKind.Box, steel, new Vector3(x, 2.8f, 2.8f), new Vector3(0.3f, 5.6f, 0.3f));
        }
    }

    /// <summary>Distance boards every 100 m on both sides, and trees and lamps along the strip.</summary>
    private void BuildRoadside(Transform root, float length)
    {
        var board = _kit.Plastic(new Color(0.97f, 0.97f, 0.95f));
        var mark = _kit.Plastic(new Color(0.9f, 0.35f, 0.05f));
        var post = _kit.Plastic(Steel);
        // Strictly less than length, so no board stands on the finish: a 400 m level gets 100, 200
        // and 300.
        for (var metres = 100f; metres < length; metres += 100f)
        {
            var hundreds = (int)(metres / 100f);
            foreach (var side in new[] { -1f, 1f })
            {
                var at = Parts.Group(_scene, "Distance Board " + (int)metres, root, new Vector3(side * ((StripWidth / 2f) + 3f), 0f, -metres));
                Parts.Shape(_scene, "Post", at.Transform, MeshKind.Box, post, new Vector3(0f, 1f, 0f), new Vector3(0.15f, 2f, 0.15f));
                Parts.Shape(_scene, "Board", at.Transform, MeshKind.Box, board, new Vector3(0f, 2.4f, 0f), new Vector3(1.6f, 1.2f, 0.1f));

                // One stripe per hundred metres gone: a driver reads them at a glance.
                for (var k = 0; k < hundreds; k++)
                {
                    // Centres the stripes on the board: for three, x is −0.22, 0 and 0.22. They
                    // sit on the +z face, the one approaching drivers see; seven take 1.44 m of
                    // the board's 1.6 m.
                    var x = ((k - ((hundreds - 1) / 2f)) * 0.22f);
                    Parts.Shape(_scene, "Stripe", at.Transform, MeshKind.Box, mark, new Vector3(x, 2.4f, 0.06f), new Vector3(0.12f, 0.9f, 0.02f));
                }
            }
        }

        // Sides alternate every 28 m and the kind every 56 m, so trees come in pairs of one kind,
        // one on either side: 20 and 48 m are conifers, 76 and 104 m are not.
        for (var z = 20f; z < length + RunOut; z += 28f)
        {
            var side = ((int)(z / 28f) % 2 == 0) ? 1f : -1f;
            PropBuilder.Tree(_scene, _kit, root, new Vector3(side * ((StripWidth / 2f) + 8f), 0f, -z), conifer: (int)(z / 56f) % 2 == 0, height: 7f);
        }

        // The extra 60 m equals the spacing, so the last lamp stands at the finish or just past
        // it: for 400 m, at 420.
        for (var z = 0f; z < length + 60f; z += 60f)
        {
            PropBuilder.StreetLamp(_scene, _kit, root, new Vector3((StripWidth / 2f) + 2.2f, 0f, -z), yaw: 270f, lit: Level.Look == SkyLook.Evening);
        }
    }
}
