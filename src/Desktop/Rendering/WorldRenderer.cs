using System.Numerics;
using Desktop.Rendering.Particles;
using Desktop.UI;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Rendering;

/// <summary>
/// Draws the 3D scene as it stands; it reads the scene and decides nothing. Meshes go in
/// instanced batches, one draw call per mesh and emission, and what the camera cannot see is left
/// out. Order: everything that casts shadows, while a side thread draws the blob shadow mask off
/// screen; the surfaces that cast none (the ground), darkened by the mask; the sky, where nothing
/// was drawn; the translucent meshes far to near; then, blended and hidden behind the world but
/// writing no depth, the canvases lying on the ground (zone rings), particles and the standing canvases
/// (labels, bars, price tags). The meshes' shader also lays a faint vignette over the world.
/// Last, a backdrop covers the screen outside the camera's view rect (the HUD's band); nothing
/// is drawn there before it, and what only shows there is left out.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    // Without a sun in the scene: the default light's colours, from high over the left shoulder.
    static readonly DirectionalLight NoLight = new();
    static readonly Vector3 NoLightDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));
    /// <summary>How far beyond the view a caster may stand and still drop its blob into it.</summary>
    const float ShadowReach = 3f;

    readonly MeshCache meshes = new();
    readonly LitShader shader = new();
    readonly BlobShadows shadows = new();
    readonly ParticleRenderer particles = new();
    readonly WorldCanvasRenderer worldCanvases;
    readonly DrawList ground = new();
    readonly DrawList casters = new();
    readonly DrawList translucent = new();
    readonly List<Engine.Rendering.Color> emissions = new();
    Matrix4x4[] instances = new Matrix4x4[256];
    Camera? camera;

    readonly EarlyFlush? earlyFlush;

    /// <param name="softwareGl">Whether the GL draws on the CPU (see <see cref="EarlyFlush"/>).</param>
    public WorldRenderer(CanvasDrawer canvasDrawer, bool softwareGl = false)
    {
        worldCanvases = new WorldCanvasRenderer(canvasDrawer);
        earlyFlush = EarlyFlush.For(softwareGl);
    }

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public RenderStats Stats { get; } = new();

    public void Draw(World world, int width, int height)
    {
        Stats.Clear();
        camera = FindCamera();
        if (camera == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 28, 255));
            return;
        }
        var view = CameraMatrices.For(camera, (float)width / Math.Max(1, height));
        var sun = world.Scene.FindFirst<DirectionalLight>();
        var light = sun ?? NoLight;
        var direction = sun != null ? sun.transform.forward : NoLightDirection;
        Collect(world, view, direction, height);

        var sky = camera.backgroundColor;
        Raylib.ClearBackground(LitShader.ToBytes(sky));
        var lightColour = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        var ambient = new Vector3(light.ambientColor.r, light.ambientColor.g, light.ambientColor.b);

        shader.SetFrame(GlSpace.ToGl(direction), lightColour, ambient, view.GlEye, new Vector3(sky.r, sky.g, sky.b), width, height);
        shadows.BeginMask(view, camera.viewRect, width, height);

        // The casters first: the ground they stand on is then not shaded under them.
        GlPass.Begin3D(view);
        // What lies outside the view rect is covered by the backdrop: it is not shaded at all.
        GlPass.BeginClip(camera.viewRect, width, height);
        DrawMeshes(casters);
        if (earlyFlush != null)
        {
            Rlgl.DrawRenderBatchActive();
            earlyFlush.Now();
        }
        shadows.FinishMask();
        shader.SetShadows(shadows.Mask, BlobShadows.Tint);
        DrawMeshes(ground);
        shader.SetShadows(null, BlobShadows.Tint);
        DrawSkyBehind(sky);
        DrawMeshes(translucent);
        DrawOverlays(world, height);
        GlPass.EndClip();
        GlPass.End3D();
        ViewRectBackdrop.Draw(camera, width, height);
    }

    void DrawOverlays(World world, int height)
    {
        var cam = camera!;
        worldCanvases.Prepare(world, cam, height);
        particles.Prepare(world, cam);
        if (worldCanvases.Count == 0 && particles.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        worldCanvases.Draw(lyingFlat: true);
        particles.Draw(GlSpace.ToGl(cam.transform.right), GlSpace.ToGl(cam.transform.up));
        worldCanvases.Draw(lyingFlat: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Stats.Add((worldCanvases.Count > 0 ? 2 : 0) + (particles.Count > 0 ? 2 : 0), 2 * particles.Count);
    }

    Camera? FindCamera()
    {
        // Camera.main searches the scene; keep the one found while it stays usable.
        if (camera != null && camera.isActiveAndEnabled && camera.entity.tag == "MainCamera") return camera;
        return Camera.main;
    }

    /// <summary>Sorts this frame's renderers into the ground, the shadow casters and the
    /// translucent, leaving out what the camera cannot see (its blob shadow may still show, so
    /// that is kept while it lies near the view).</summary>
    void Collect(World world, in CameraMatrices view, Vector3 lightDirection, int height)
    {
        ground.Clear();
        casters.Clear();
        translucent.Clear();
        shadows.Clear();
        emissions.Clear();
        var frustum = new Frustum(view, camera!.viewRect);
        // Screen pixels a unit covers at unit distance (perspective) or anywhere (orthographic).
        float pixelsPerUnit = view.Projection.M22 * height / 2f;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.material == null) continue;
            var scale = MeshCache.ScaleOf(r.shape, r.size);
            var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.offset) * r.transform.localToWorldMatrix;
            var glModel = GlSpace.ToGl(model);
            var glCentre = glModel.Translation;
            float radius = BoundingRadius(model);
            float distance = Vector3.Distance(glCentre, view.GlEye);

            if (r.castShadows && frustum.MayShow(glCentre, radius + ShadowReach)
                && ShadowFootprint.TryCompute(model, lightDirection, out var disc))
                shadows.Add(disc, FogFade(distance));
            if (!frustum.MayShow(glCentre, radius)) continue;
            float pixels = MeshDetails.CurveRadius(r.shape, model) * pixelsPerUnit / (camera.orthographic ? 1f : MathF.Max(distance, 1e-3f));
            var detail = MeshDetails.ForCurve(pixels);
            // The size on screen picks the detail of the mesh; a plane is divided by its size in
            // the world, whatever scale its entity has.
            int meshId;
            var mesh = r.shape == PrimitiveShape.Plane
                ? meshes.Plane(new Vector3(model.M11, model.M12, model.M13).Length(), new Vector3(model.M31, model.M32, model.M33).Length(), out meshId)
                : meshes.Get(r.shape, r.size, detail, out meshId);

            var colour = r.material.color;
            // A renderer faded on its own (what stands between the camera and the avatar) goes
            // with the translucent draws, far to near; its material stays as it is.
            if (r.alpha < 1f) colour = colour.WithAlpha(colour.a * Math.Max(r.alpha, 0f));
            var list = colour.a < 0.999f ? translucent : r.castShadows ? casters : ground;
            ref var item = ref list.Add();
            item.Mesh = mesh;
            item.Instance = LitShader.Pack(glModel, colour);
            item.Emission = r.material.emission;
            item.Batch = (long)meshId << 32 | (uint)EmissionSlot(r.material.emission);
            item.Distance = distance;
            item.Depth = -glCentre.Y;
            item.Order = i;
        }
        // The ground lies in thin layers: the top ones first, whatever their mesh, so the depth
        // test spares the shading of what they cover; draws of one mesh next to each other still
        // go as one batch.
        ground.SortByDepth();
        casters.SortByBatch();
        translucent.SortFarToNear();
    }

    /// <summary>The radius of a sphere round a unit mesh (centred, one across) under this matrix.</summary>
    static float BoundingRadius(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }

    int EmissionSlot(Engine.Rendering.Color emission)
    {
        for (int i = 0; i < emissions.Count; i++)
            if (emissions[i].Equals(emission)) return i;
        emissions.Add(emission);
        return emissions.Count - 1;
    }

    static float FogFade(float distance)
    {
        float t = Math.Clamp((distance - LitShader.FogStart) / (LitShader.FogEnd - LitShader.FogStart), 0f, 1f);
        return 1f - t * t * (3f - 2f * t) * 0.8f;
    }

    /// <summary>Draws the list in instanced batches: each run of draws of one mesh with one
    /// emission is one draw call, in the list's order.</summary>
    unsafe void DrawMeshes(DrawList list)
    {
        // Mirrored geometry winds the other way round: what faces us is GL's back face.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(GlPass.CullFront);
        if (instances.Length < list.Count) instances = new Matrix4x4[Math.Max(list.Count, instances.Length * 2)];
        int start = 0;
        while (start < list.Count)
        {
            long batch = list[start].Batch;
            int end = start;
            while (end < list.Count && list[end].Batch == batch)
            {
                instances[end - start] = list[end].Instance;
                end++;
            }
            ref var first = ref list[start];
            fixed (Matrix4x4* packed = instances)
                shader.DrawInstanced(first.Mesh, first.Emission, packed, end - start);
            Stats.Add(1, first.Mesh.TriangleCount * (end - start));
            start = end;
        }
        Rlgl.SetCullFace(GlPass.CullBack);
    }

    /// <summary>The sky's gradient (zenith at the top of the screen, the horizon colour at the
    /// bottom) at the far plane, after the opaque world, so only what nothing covers is shaded.</summary>
    void DrawSkyBehind(Engine.Rendering.Color sky)
    {
        var horizon = LitShader.ToBytes(sky);
        var zenith = LitShader.ToBytes(Engine.Rendering.Color.Lerp(sky, new Engine.Rendering.Color(0.35f, 0.55f, 0.85f), 0.35f));
        const float FarDepth = 0.99999f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(GlPass.Quads);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, 255);
        Rlgl.Vertex3f(-1f, 1f, FarDepth);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.Vertex3f(1f, -1f, FarDepth);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, 255);
        Rlgl.Vertex3f(1f, 1f, FarDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Stats.Add(1, 2);
    }

    public void Dispose()
    {
        particles.Dispose();
        shadows.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
