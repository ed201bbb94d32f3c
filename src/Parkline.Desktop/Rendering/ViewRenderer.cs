/*
 * Renders a scene for one camera by taking over rlgl's viewport, matrices and depth, cull and
 * blend state, then putting back the state raylib's 2D drawing expects. Render first sorts the
 * visible items into batches and uploads the view's uniforms, then draws from solid to transparent
 * so that each pass can rely on the depth left by the solid one. The batch lists and light arrays
 * are reused, so they describe only the latest view. The draw counters instead add up over views
 * until ResetStats.
 */
using System.Numerics;
using Parkline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Parkline.Engine.Rendering.Color;

namespace Parkline.Desktop.Rendering;

/// <summary>Draws the scene through one camera into the current render target: clear, sky, opaque, see-through and additive batches, trails, particles, flares.</summary>
internal sealed unsafe class ViewRenderer
{
    /// <summary>
    /// These are rlgl's own numbers for the two faces, as SetCullFace takes them.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int MaxPointLights = 4;

    private readonly LitShader _lit;
    private readonly SkyShader _sky;
    private readonly GpuTextureCache _textures;
    private readonly ParticleDrawer _particles;
    private readonly List<MeshBatch> _visible = [];
    private readonly List<MeshBatch> _blended = [];
    /// <summary>
    /// Only the slots below the count PickPointLights returns belong to the current view; later
    /// ones may hold lights from an earlier view.
    /// </summary>
    private readonly Light?[] _points = new Light?[MaxPointLights];
    private readonly Vector4[] _pointPos = new Vector4[MaxPointLights];
    private readonly Vector4[] _pointColor = new Vector4[MaxPointLights];

    public ViewRenderer(LitShader lit, SkyShader sky, ParticleShader particles, GpuTextureCache textures)
    {
        _lit = lit;
        _sky = sky;
        _textures = textures;
        _particles = new ParticleDrawer(particles, textures);
    }

    /// <summary>The batches the last view drew, in drawing order of the opaque pass.</summary>
    public List<MeshBatch> Visible => _visible;

    /// <summary>The see-through batches the last view drew, in their drawing order.</summary>
    public List<MeshBatch> Blended => _blended;

    /// <summary>False to do all of a view's work but the clear and the draw calls themselves, to time the renderer's own share.</summary>
    public bool SubmitDraws { get; set; } = true;

    /// <summary>
    /// Counts batches even while SubmitDraws is false, so timing runs report the same load.
    /// </summary>
    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    public void ResetStats()
    {
        DrawCalls = 0;
        Instances = 0;
    }

    /// <summary>Draws one view. <paramref name="viewport"/> is in pixels of the target, origin bottom-left as OpenGL counts.</summary>
    public void Render(Camera camera, SceneContents scene, in FrameLighting lighting, (int X, int Y, int W, int H) viewport, int frame)
    {
        // A viewport of zero height would otherwise divide by zero; 1920 by 1080 gives an aspect
        // of about 1.78.
        var view = CameraMatrices.For(camera, (float)viewport.W / Math.Max(1, viewport.H));
        var frustum = Frustum.From(view.ViewProjection);

        // Anything already queued must be drawn now, or it would come out with this view's
        // viewport and matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.W, viewport.H);
        if (SubmitDraws)
        {
            Clear(camera, viewport);
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        // The push saves only the projection, as that is the current matrix mode; the model-view
        // matrix is saved by hand below.
        Rlgl.PushMatrix();
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));

        // Has to precede all the passes, since it fills both batch lists and the instances they
        // draw.
        CollectBatches(camera, scene, view, frustum);
        SetViewUniforms(view, lighting, scene);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Mirroring reverses the winding of every triangle, so the face to cull swaps with it.
        // SetViewUniforms tells the shader the same through FrontIsBack.
        var cull = view.Mirrored ? CullBack : CullFront;
        Rlgl.SetCullFace(cull);
        foreach (var batch in _visible)
        {
            if (batch.Material.Blend == SurfaceBlend.Opaque)
            {
                DrawBatch(batch, cull, frame);
            }
        }

        // The sky goes in after the opaque pass at the far edge of depth, so only the pixels
        // nothing covers pay for its shading, and before see-through surfaces that show it.
        if (camera.Clear == CameraClear.Sky && lighting.Sky is not null)
        {
            Rlgl.DisableDepthMask();
            DrawSky(lighting.Sky, view, lighting.SunDirection);
            Rlgl.EnableDepthMask();
            // DrawSky leaves culling off, and the see-through batches still need it.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(cull);
        }

        if (_blended.Count > 0)
        {
            SortFarToNear(_blended);
            // See-through surfaces are still hidden by solid ones but write no depth, so they
            // cannot cut holes in each other.
            Rlgl.DisableDepthMask();
            foreach (var batch in _blended)
            {
                Rlgl.SetBlendMode(batch.Material.Blend == SurfaceBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                DrawBatch(batch, cull, frame);
            }

            // Trails come next and need alpha blending even if the last batch was additive.
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        // Ribbons and other flat quads may turn either side to the camera, so neither is culled.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawTrails(scene, view, frame);
        DrawParticles(camera, scene, view, frustum, lighting, frame);
        DrawFlares(scene, view);
        // Flushes the queued quads while this view's matrices and depth state still apply; it must
        // stay ahead of the restoring calls.
        Rlgl.DrawRenderBatchActive();

        // The depth mask must be on again for the next view, because OpenGL does not clear depth
        // while it is off.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void Clear(Camera camera, (int X, int Y, int W, int H) viewport)
    {
        // Scissored, so a camera drawing into part of the screen clears only its part.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.W, viewport.H);
        if (camera.Clear == CameraClear.DepthOnly)
        {
            // ClearScreenBuffers clears colour and depth together, so masking colour keeps the
            // picture beneath and resets depth alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            // A sky camera takes this path too, which leaves the background colour showing if the
            // lighting has no sky.
            var (r, g, b, a) = camera.BackgroundColor.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
    }

    private static void SortFarToNear(List<MeshBatch> batches)
    {
        // Insertion sort: a handful of batches, and no comparer to allocate.
        for (var i = 1; i < batches.Count; i++)
        {
            var item = batches[i];
            var key = Order(item);
            var j = i - 1;
            // The strict comparison leaves equal keys in scene order. Keys 5, 9, -1 become 9, 5,
            // -1, with the additive batch last.
            while (j >= 0 && Order(batches[j]) < key)
            {
                batches[j + 1] = batches[j];
                j--;
            }

            batches[j + 1] = item;
        }
    }

    /// <summary>Additive batches after all alpha ones (order does not matter among them), alpha ones far to near.</summary>
    private static float Order(MeshBatch b) => b.Material.Blend == SurfaceBlend.Additive ? -1f : b.DistanceSum / Math.Max(1, b.Count);

    private void DrawSky(SkyMaterial sky, in CameraMatrices view, Vector3 sunDirection)
    {
        // The quad has one fixed winding while the cull face changes with mirroring, so culling
        // would drop it in some views.
        Rlgl.DisableBackfaceCulling();
        _sky.SetView(sky, view, sunDirection);
        if (SubmitDraws)
        {
            _sky.DrawFullView();
        }
    }

    private void CollectBatches(Camera camera, SceneContents scene, in CameraMatrices view, in Frustum frustum)
    {
        // Batches belong to the scene and still hold the instances of the view drawn before this
        // one.
        foreach (var batch in scene.Batches)
        {
            batch.Reset();
        }

        // Far small objects cover a few pixels at most; an orthographic view has no "far".
        var culling = camera.Orthographic || scene.Quality is not { } quality ? 0f : MathF.Max(0f, quality.SmallObjectCulling);
        var items = scene.Items;
        var groups = scene.Groups;
        // A cursor that moves forward along with i, which works only while groups are ordered by
        // Start.
        var group = 0;
        // The loop has no step of its own: the body advances i past an item or a culled group.
        for (var i = 0; i < scene.ItemCount;)
        {
            // Groups come in the order the walk entered them: those starting here, outermost first.
            while (group < scene.GroupCount && groups[group].Start < i)
            {
                // Drops groups nested in a culled one. If a group over items 10 to 49 is skipped,
                // i becomes 50 and a group starting at 20 is passed over here.
                group++;
            }

            if (group < scene.GroupCount && groups[group].Start == i)
            {
                ref var g = ref groups[group++];
                if (!frustum.Intersects(g.Centre, g.Radius))
                {
                    // End is one past the group's last item; Max keeps i from ever moving
                    // backwards.
                    i = Math.Max(i, g.End);
                }

                // For a visible group i stays put, so another group starting at the same item is
                // tested next, and then the item itself.
                continue;
            }

            ref var item = ref items[i++];
            if (!camera.ShowsLayer(item.Layer) || !frustum.Intersects(item.Centre, item.Radius))
            {
                continue;
            }

            var distance = Vector3.Distance(item.Centre, view.Position);
            // Compares radius with distance as a rough apparent size: at a setting of 0.01, an
            // object 200 away needs a radius of at least 2. A setting of 0 turns the test off.
            if (item.Radius < culling * distance)
            {
                continue;
            }

            item.Batch.Add(item.Instance, distance);
        }

        _visible.Clear();
        _blended.Clear();
        foreach (var batch in scene.Batches)
        {
            if (batch.Count == 0)
            {
                continue;
            }

            // See-through batches go into both lists; the opaque pass skips them by their blend
            // mode.
            _visible.Add(batch);
            if (batch.Material.Blend != SurfaceBlend.Opaque)
            {
                _blended.Add(batch);
            }
        }
    }

    private void SetViewUniforms(in CameraMatrices view, in FrameLighting lighting, SceneContents scene)
    {
        _lit.Set(_lit.ViewPos, view.Position);
        _lit.Set(_lit.SunDir, lighting.SunDirection);
        _lit.Set(_lit.SunColor, lighting.SunColor);
        _lit.Set(_lit.AmbientSky, lighting.AmbientSky);
        _lit.Set(_lit.AmbientGround, lighting.AmbientGround);
        // The fourth component carries the fog switch, 1 for on and 0 for off.
        _lit.Set(_lit.FogColor, new Vector4(lighting.FogColor, lighting.FogEnabled ? 1f : 0f));
        _lit.Set(_lit.FogRange, lighting.FogRange);
        _lit.Set(_lit.SkyZenith, lighting.SkyZenith);
        _lit.Set(_lit.SkyHorizon, lighting.SkyHorizon);
        _lit.Set(_lit.FrontIsBack, view.Mirrored ? 0f : 1f);

        var count = PickPointLights(scene, view.Position);
        for (var i = 0; i < count; i++)
        {
            var l = _points[i]!;
            // Position and range share one vector, and the floor keeps the range above zero.
            _pointPos[i] = new Vector4(l.Transform.Position, MathF.Max(0.01f, l.Range));
            _pointColor[i] = new Vector4(l.Color.ToVector3() * l.Intensity, 0f);
        }

        // Sent even when zero, since the uniform would otherwise keep the previous view's count.
        _lit.Set(_lit.PointCount, count);
        if (count > 0)
        {
            fixed (Vector4* p = _pointPos)
            {
                // The whole array goes up each time; entries past the count are leftovers.
                _lit.Set(_lit.PointPos, p, MaxPointLights);
            }

            fixed (Vector4* c = _pointColor)
            {
                _lit.Set(_lit.PointColor, c, MaxPointLights);
            }
        }
    }

    /// <summary>Keeps the point lights nearest the eye, up to the shader's four.</summary>
    private int PickPointLights(SceneContents scene, Vector3 eye)
    {
        var count = 0;
        foreach (var light in scene.Lights)
        {
            if (light.Kind != LightKind.Point || light.Intensity <= 0f)
            {
                continue;
            }

            // Squared distances order the lights just as true distances do, without the square
            // roots.
            var d = Vector3.DistanceSquared(light.Transform.Position, eye);
            if (count < MaxPointLights)
            {
                _points[count++] = light;
                continue;
            }

            // With all slots taken, finds the farthest light held so a nearer one can replace it.
            // Holding squared distances 1, 4, 9 and 16, a light at 6 evicts the 16; a tie keeps
            // the light already there.
            var farthest = 0;
            for (var i = 1; i < count; i++)
            {
                if (Vector3.DistanceSquared(_points[i]!.Transform.Position, eye) > Vector3.DistanceSquared(_points[farthest]!.Transform.Position, eye))
                {
                    farthest = i;
                }
            }

            if (d < Vector3.DistanceSquared(_points[farthest]!.Transform.Position, eye))
            {
                _points[farthest] = light;
            }
        }

        return count;
    }

    private void DrawBatch(MeshBatch batch, int cull, int frame)
    {
        var m = batch.Material;
        // All batches share one lit material, so its uniforms must be set again before each draw.
        MaterialUniforms.Resolve(m, _textures, frame).Apply(_lit);
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        if (SubmitDraws)
        {
            // Pins the matrices so the garbage collector cannot move them while native code reads
            // them.
            fixed (Matrix4x4* p = batch.Instances)
            {
                Raylib.DrawMeshInstanced(batch.Mesh.Mesh, _lit.Material, p, batch.Count);
            }
        }

        // Puts back the view's own cull face, which the next single-sided batch relies on.
        if (m.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(cull);
        }

        DrawCalls++;
        Instances += batch.Count;
    }

    private void DrawTrails(SceneContents scene, in CameraMatrices view, int frame)
    {
        // The ribbons go into raylib's batch, where trails of one texture share one draw and a
        // change of texture starts the next: every car's tyre marks together cost one.
        var drawing = uint.MaxValue;
        foreach (var trail in scene.Trails)
        {
            // Repeats TrailDrawer's own test so that a trail with nothing to draw is not counted.
            if (trail.PointCount < 2)
            {
                continue;
            }

            // White leaves the trail's faded colours unchanged when it has no texture.
            var texture = trail.Texture is null ? _textures.White : _textures.Resolve(trail.Texture, frame, out _);
            // Counts runs of one texture: ids 5, 5, 7, 5 make three draws. The starting value
            // differs from any id in use, so the first trail counts.
            if (texture.Id != drawing)
            {
                drawing = texture.Id;
                DrawCalls++;
            }

            TrailDrawer.Draw(trail, view, texture.Id);
        }
    }

    private void DrawParticles(Camera camera, SceneContents scene, in CameraMatrices view, in Frustum frustum, in FrameLighting lighting, int frame)
    {
        // Returning here also keeps the drawer's counts from an earlier view out of the totals.
        if (scene.Emitters.Count == 0)
        {
            return;
        }

        _particles.Draw(camera, scene, view, frustum, lighting, frame, SubmitDraws);
        DrawCalls += _particles.DrawCalls;
        Instances += _particles.Instances;
    }

    private void DrawFlares(SceneContents scene, in CameraMatrices view)
    {
        if (scene.Flares.Count > 0)
        {
            // All flares share the one glow texture; they are not added to DrawCalls or Instances.
            FlareDrawer.DrawAll(scene.Flares, view, _textures.Art(Parkline.Game.World.Props.TextureNames.Glow).Id);
        }
    }
}
