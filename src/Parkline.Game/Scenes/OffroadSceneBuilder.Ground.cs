using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;
using Parkline.Engine.Terrain;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking.Hud;
using Parkline.Game.Parking.Levels;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

internal sealed partial class OffroadSceneBuilder
{
    /// <summary>Cells along a side of one drawn block of ground.</summary>
    public const int BlockCells = 32;

    /// <summary>Metres one repeat of a ground texture covers.</summary>
    public const float TextureTile = 6f;

    /// <summary>Ground steeper than this (degrees) is bare rock; steeper than <see cref="DirtSlope"/> worn dirt.</summary>
    public const float RockSlope = 30f;
    public const float DirtSlope = 18f;

    /// <summary>Ground this little above the water (metres) is its muddy bank.</summary>
    public const float BankHeight = 0.6f;

    /// <summary>How thick the water's trigger slab is below its surface, metres: a body falling in crosses it.</summary>
    public const float WaterSlab = 0.8f;

    /// <summary>Width of the exit markers round a mud patch, and the gap between them and the mud's entry marker, metres.</summary>
    public const float MudExitWidth = 1.2f;
    public const float MudMarkerGap = 0.4f;

    /// <summary>Height of the finish trigger above its pad, metres.</summary>
    public const float FinishHeight = 3f;

    private enum Surface
    {
        Grass,
        Dirt,
        Rock,
        Mud,
    }

    private static readonly Color RockTint = new(1.25f, 1.12f, 0.98f);
    private static readonly Color MudTint = new(1.15f, 0.95f, 0.75f);
    private static readonly Color WaterTint = new(0.32f, 0.56f, 0.85f, 0.8f);
    private static readonly Color FinishFill = new(1f, 0.8f, 0.15f, 0.42f);

    /// <summary>The ground: one triangle-mesh collider, drawn in blocks, each block split by surface.</summary>
    private void BuildTerrain(Transform root)
    {
        var field = Ground;
        var ground = _scene.Create("Terrain", root);
        ground.Layer = Layers.Ground;
        var (vertices, indices) = field.Triangles();
        ground.AddComponent<MeshCollider>().SetMesh(vertices, indices);

        var surfaces = Classify(field);
        var materials = new Dictionary<Surface, Material>
        {
            [Surface.Grass] = _kit.Textured(TextureNames.Grass, Vector2.One),
            [Surface.Dirt] = _kit.Textured(TextureNames.Dirt, Vector2.One),
            [Surface.Rock] = _kit.Textured(TextureNames.Asphalt, Vector2.One, RockTint),
            [Surface.Mud] = _kit.Textured(TextureNames.Mud, Vector2.One, MudTint, 0.35f),
        };
        var columns = field.Columns - 1;
        var rows = field.Rows - 1;
        for (var j0 = 0; j0 < rows; j0 += BlockCells)
        {
            for (var i0 = 0; i0 < columns; i0 += BlockCells)
            {
                var i1 = Math.Min(i0 + BlockCells, columns);
                var j1 = Math.Min(j0 + BlockCells, rows);
                foreach (var (surface, material) in materials)
                {
                    var mesh = HeightFieldMesh.Block(field, i0, j0, i1, j1, (i, j, half) => surfaces[(((j * columns) + i) * 2) + half] == surface, TextureTile, $"Terrain {surface}");
                    if (mesh is not null)
                    {
                        var piece = Parts.Mesh(_scene, $"Ground {surface} {i0},{j0}", ground.Transform, mesh, material, Vector3.Zero);
                        piece.Layer = Layers.Ground;
                    }
                }
            }
        }
    }

    /// <summary>Unseen walls along the outer edge of the rim: a car that climbs the rim meets them instead of driving off the world.</summary>
    private void BuildEdges(Transform root)
    {
        var field = Ground;
        var (low, high) = field.Range();
        var height = high - low + 20f;
        var centre = new Vector3(field.Origin.X + (field.Width / 2f), low + (height / 2f), field.Origin.Y + (field.Length / 2f));
        (Vector3 Offset, Vector3 Size)[] walls =
        [
            (new Vector3(-field.Width / 2f, 0f, 0f), new Vector3(1f, height, field.Length)),
            (new Vector3(field.Width / 2f, 0f, 0f), new Vector3(1f, height, field.Length)),
            (new Vector3(0f, 0f, -field.Length / 2f), new Vector3(field.Width, height, 1f)),
            (new Vector3(0f, 0f, field.Length / 2f), new Vector3(field.Width, height, 1f)),
        ];
        foreach (var (offset, size) in walls)
        {
            var wall = _scene.Create("World Edge", root);
            wall.Transform.Position = centre + offset;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>
    /// What each triangle wears (two a cell, as the mesh lays them): mud where a patch covers the cell, the
    /// bank by the water, rock on the steepest ground, dirt on the steep, grass elsewhere and on
    /// the rim's gentler slopes. Judged at the triangle's middle, so the edges between surfaces
    /// run along the cells' diagonals as well as their sides.
    /// </summary>
    private Surface[] Classify(HeightField field)
    {
        var terrain = Level.Terrain!;
        var columns = field.Columns - 1;
        var surfaces = new Surface[columns * (field.Rows - 1) * 2];
        var area = GroundRect.Of(Level.Area);
        var third = field.CellSize / 3f;
        for (var j = 0; j < field.Rows - 1; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var corner = field.PointXZ(i, j);
                var slope = field.CellSlopeDegrees(i, j);

                // Mud is judged for the whole cell: its straight edges then stay straight, not saw-toothed.
                var mud = OffroadGround.InMud(terrain, corner + new Vector2(field.CellSize / 2f, field.CellSize / 2f));
                for (var half = 0; half < 2; half++)
                {
                    var middle = corner + (half == 0 ? new Vector2(2f * third, third) : new Vector2(third, 2f * third));
                    var low = field.HeightAt(middle.X, middle.Y);
                    var rim = !area.Contains(middle);
                    surfaces[(((j * columns) + i) * 2) + half] = mud ? Surface.Mud
                        : terrain.Water is { } water && low < water + BankHeight ? Surface.Dirt
                        : slope > RockSlope ? Surface.Rock
                        : slope > DirtSlope && !rim ? Surface.Dirt
                        : Surface.Grass;
                }
            }
        }

        return surfaces;
    }

    /// <summary>The water: a flat, see-through, flowing surface over every hollow below its height, and a slab just under it that fails the level.</summary>
    private void BuildWater(Transform root)
    {
        if (Level.Terrain!.Water is not { } height)
        {
            return;
        }

        var field = Ground;
        var centre = new Vector3(field.Origin.X + (field.Width / 2f), height, field.Origin.Y + (field.Length / 2f));
        var material = new Material("Water")
        {
            MainTexture = new ArtTexture(TextureNames.Water),
            TextureScale = new Vector2(field.Width / 10f, field.Length / 10f),
            Color = WaterTint,
            Blend = SurfaceBlend.Transparent,
            Glossiness = 0.85f,
        };
        var surface = Parts.Shape(_scene, "Water", root, MeshKind.Plane, material, centre, new Vector3(field.Width, 1f, field.Length));
        surface.Layer = Layers.Water;
        surface.AddComponent<WaterEffect>().speed = 0.02f;

        var volume = _scene.Create("Water Volume", root);
        volume.Layer = Layers.Trigger;
        volume.Transform.Position = centre - new Vector3(0f, WaterSlab / 2f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(field.Width, WaterSlab, field.Length);
        var splash = _scene.Create("Splash", root).AddComponent<ParticleEmitter>();
        splash.Settings = OffroadEffects.WaterSplash();
        splash.Emitting = false;
        volume.AddComponent<FailedWater>().SplashEffect = splash;
    }

    /// <summary>Each mud patch: an entry marker over the mud and exit markers all round it, so the car leaving it any way is told.</summary>
    private void BuildMud(Transform root)
    {
        var patches = Level.Terrain!.Mud;
        for (var k = 0; k < patches.Count; k++)
        {
            var mud = patches[k];
            var holder = _scene.Create($"Mud {k}", root);
            holder.Transform.SetPositionAndRotation(OnGround(mud.X, mud.Z), mud.Pose.Rotation);
            var height = Ground.Range().Max - Ground.Range().Min + 4f;
            Marker(holder.Transform, MudTrackChecker.EnterTag, Vector3.Zero, new Vector3(mud.Width - MudMarkerGap, height, mud.Length - MudMarkerGap));
            var outX = (mud.Width / 2f) + MudMarkerGap + (MudExitWidth / 2f);
            var outZ = (mud.Length / 2f) + MudMarkerGap + (MudExitWidth / 2f);
            var spanX = mud.Width + (2f * (MudMarkerGap + MudExitWidth));
            Marker(holder.Transform, MudTrackChecker.ExitTag, new Vector3(-outX, 0f, 0f), new Vector3(MudExitWidth, height, spanX + mud.Length - mud.Width));
            Marker(holder.Transform, MudTrackChecker.ExitTag, new Vector3(outX, 0f, 0f), new Vector3(MudExitWidth, height, spanX + mud.Length - mud.Width));
            Marker(holder.Transform, MudTrackChecker.ExitTag, new Vector3(0f, 0f, -outZ), new Vector3(spanX, height, MudExitWidth));
            Marker(holder.Transform, MudTrackChecker.ExitTag, new Vector3(0f, 0f, outZ), new Vector3(spanX, height, MudExitWidth));
        }
    }

    private void Marker(Transform holder, string tag, Vector3 position, Vector3 size)
    {
        var marker = _scene.Create(tag, holder);
        marker.Tag = tag;
        marker.Layer = Layers.Trigger;
        marker.Transform.LocalPosition = position;
        var box = marker.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }

    /// <summary>The finish zone on its level pad: a glowing outline, a tall arrow to find it over the hills, and the trigger that completes the level.</summary>
    private void BuildFinish(Transform root)
    {
        var bay = Level.Bay;
        var pad = OnGround(bay.X, bay.Z);
        var fill = new Material("Finish zone")
        {
            Color = FinishFill,
            Emission = new Color(0.35f, 0.25f, 0.02f),
            Blend = SurfaceBlend.Transparent,
            Lit = false,
        };
        var zone = PropBuilder.ParkingBay(_scene, _kit, root, pad + new Vector3(0f, 0.03f, 0f), bay.Yaw, bay.Width, bay.Length, fill);
        zone.Name = "Finish Zone";
        zone.Layer = Layers.Trigger;

        var trigger = _scene.Create("Finish Trigger", root);
        trigger.Layer = Layers.Trigger;
        trigger.Transform.SetPositionAndRotation(pad, bay.Pose.Rotation);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(bay.Width, FinishHeight, bay.Length);
        volume.Center = new Vector3(0f, FinishHeight / 2f, 0f);
        trigger.AddComponent<CompleteOffroad>();

        var arrowMaterial = _kit.Lamp(new Color(1f, 0.78f, 0.15f));
        var arrow = Parts.Group(_scene, "Finish Arrow", root, pad + new Vector3(0f, 5f, 0f));
        Parts.Shape(_scene, "Head", arrow.Transform, MeshKind.Cone, arrowMaterial, Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f), new Vector3(180f, 0f, 0f));
        Parts.Shape(_scene, "Shaft", arrow.Transform, MeshKind.Cylinder, arrowMaterial, new Vector3(0f, 1.5f, 0f), new Vector3(0.55f, 1.8f, 0.55f));
        arrow.AddComponent<ParkingBayArrow>();
    }
}
