using System.Numerics;
using Desktop.Rendering.Particles;
using Desktop.UI;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;

namespace Desktop.Rendering;

/// <summary>
/// Draws the 3D scene as it stands; it reads the scene and decides nothing. Order: sky, the
/// surfaces that cast no shadow (the ground), blob shadows over them, then everything that casts
/// shadows, then translucent meshes far to near; then, blended and hidden behind the world but
/// writing no depth, the canvases lying on the ground (zone rings), particles and the standing
/// canvases (labels, bars, price tags); last a faint vignette.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    // Without a sun in the scene: the default light's colours, from high over the left shoulder.
    static readonly DirectionalLight NoLight = new();
    static readonly Vector3 NoLightDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

    readonly MeshCache meshes = new();
    readonly LitShader shader = new();
    readonly BlobShadows shadows = new();
    readonly Vignette vignette = new();
    readonly ParticleRenderer particles = new();
    readonly WorldCanvasRenderer worldCanvases;
    readonly List<MeshRenderer> found = new();
    readonly DrawList ground = new();
    readonly DrawList casters = new();
    readonly DrawList translucent = new();
    readonly Action drawGroundDepth;
    Camera? camera;

    public WorldRenderer(CanvasDrawer canvasDrawer)
    {
        drawGroundDepth = () => DrawMeshes(ground);
        worldCanvases = new WorldCanvasRenderer(canvasDrawer);
    }

    /// <summary>This frame's mesh draw calls and their triangles, for the developer overlay.</summary>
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
        Collect(world, view.GlEye, direction);

        var sky = camera.backgroundColor;
        DrawSky(sky, width, height);
        var lightColour = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        var ambient = new Vector3(light.ambientColor.r, light.ambientColor.g, light.ambientColor.b);
        shader.SetFrame(GlSpace.ToGl(direction), lightColour, ambient, view.GlEye, new Vector3(sky.r, sky.g, sky.b));

        shadows.RenderMask(view, width, height, drawGroundDepth);

        GlPass.Begin3D(view);
        DrawMeshes(ground);
        GlPass.End3D();

        shadows.Composite();

        GlPass.Begin3D(view);
        DrawMeshes(casters);
        translucent.SortFarToNear();
        DrawMeshes(translucent);
        DrawOverlays(world, height);
        GlPass.End3D();

        vignette.Draw(width, height);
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
    }

    Camera? FindCamera()
    {
        // Camera.main searches the scene; keep the one found while it stays usable.
        if (camera != null && camera.isActiveAndEnabled && camera.entity.tag == "MainCamera") return camera;
        return Camera.main;
    }

    void Collect(World world, Vector3 glEye, Vector3 lightDirection)
    {
        ground.Clear();
        casters.Clear();
        translucent.Clear();
        shadows.Clear();
        found.Clear();
        world.Scene.FindAll(found);
        for (int i = 0; i < found.Count; i++)
        {
            var r = found[i];
            if (!r.enabled || r.material == null) continue;
            var mesh = meshes.Get(r.shape, r.size, out var scale);
            var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.offset) * r.transform.localToWorldMatrix;
            var colour = r.material.color;
            if (r.alpha < 1f) colour = colour.WithAlpha(colour.a * Math.Max(r.alpha, 0f));
            var glModel = GlSpace.ToGl(model);
            float distance = Vector3.Distance(glModel.Translation, glEye);

            var list = colour.a < 0.999f ? translucent : r.castShadows ? casters : ground;
            ref var item = ref list.Add();
            item.Mesh = mesh;
            item.GlModel = glModel;
            item.Color = colour;
            item.Emission = r.material.emission;
            item.Distance = distance;

            if (r.castShadows && ShadowFootprint.TryCompute(model, lightDirection, out var disc))
                shadows.Add(disc, FogFade(distance));
        }
    }

    static float FogFade(float distance)
    {
        float t = Math.Clamp((distance - LitShader.FogStart) / (LitShader.FogEnd - LitShader.FogStart), 0f, 1f);
        return 1f - t * t * (3f - 2f * t) * 0.8f;
    }

    void DrawMeshes(DrawList list)
    {
        // Mirrored geometry winds the other way round: what faces us is GL's back face.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(GlPass.CullFront);
        for (int i = 0; i < list.Count; i++)
        {
            ref var d = ref list[i];
            shader.Draw(d.Mesh, d.GlModel, d.Color, d.Emission);
            Stats.Add(1, d.Mesh.TriangleCount);
        }
        Rlgl.SetCullFace(GlPass.CullBack);
    }

    static void DrawSky(Engine.Rendering.Color sky, int width, int height)
    {
        var horizon = LitShader.ToBytes(sky);
        var zenith = LitShader.ToBytes(Engine.Rendering.Color.Lerp(sky, new Engine.Rendering.Color(0.35f, 0.55f, 0.85f), 0.35f));
        Raylib.ClearBackground(horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, height, zenith, horizon);
    }

    public void Dispose()
    {
        particles.Dispose();
        vignette.Dispose();
        shadows.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
