using System.Numerics;
using Engine.Rendering;
using Engine.Services;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace Desktop.Rendering;

/// <summary>The compiled mesh shader, its uniform slots, and the one raylib material that
/// carries it. Meshes are drawn in instanced batches; per batch only the emission is set (when
/// it changes), the colours travel with the instances.</summary>
public sealed unsafe class LitShader : IDisposable
{
    public const float FogStart = 45f;
    public const float FogEnd = 150f;

    /// <summary>How much the far corners darken.</summary>
    public const float VignetteStrength = 0.14f;

    readonly Shader shader;

    readonly int emissionLoc, lightDirLoc, lightColorLoc, ambientLoc, viewPosLoc, fogColorLoc, fogRangeLoc;
    readonly int shadowedLoc, shadowTintLoc, viewportLoc, vignetteLoc;
    readonly Texture2D blankTexture;
    Material material;
    Vector3 lastEmission = new(float.NaN);

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            Log.Warning("The lit mesh shader did not compile; meshes are drawn unlit.");
        emissionLoc = Raylib.GetShaderLocation(shader, "emission");
        lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        shadowedLoc = Raylib.GetShaderLocation(shader, "shadowed");
        shadowTintLoc = Raylib.GetShaderLocation(shader, "shadowTint");
        viewportLoc = Raylib.GetShaderLocation(shader, "viewport");
        vignetteLoc = Raylib.GetShaderLocation(shader, "vignette");
        // The model matrix comes per instance: raylib binds the instances to this attribute.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        blankTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Light, eye and fog for this frame, all in GL space, and the size of what is drawn on.</summary>
    public void SetFrame(Vector3 glLightDir, Vector3 lightColor, Vector3 ambient, Vector3 glEye, Vector3 fogColor, int width, int height)
    {
        var viewport = new Vector2(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetShaderValue(shader, viewportLoc, &viewport, ShaderUniformDataType.Vec2);
        float vignette = VignetteStrength;
        Raylib.SetShaderValue(shader, vignetteLoc, &vignette, ShaderUniformDataType.Float);
        SetShadows(null, Vector3.Zero);
        Set(lightDirLoc, Vector3.Normalize(glLightDir));
        Set(lightColorLoc, lightColor);
        Set(ambientLoc, ambient);
        Set(viewPosLoc, glEye);
        Set(fogColorLoc, fogColor);
        var range = new Vector2(FogStart, FogEnd);
        Raylib.SetShaderValue(shader, fogRangeLoc, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws what follows with the blob shadows of <paramref name="mask"/> (tinted), or
    /// without any when it is null.</summary>
    public void SetShadows(Texture2D? mask, Vector3 tint)
    {
        float on = mask != null ? 1f : 0f;
        Raylib.SetShaderValue(shader, shadowedLoc, &on, ShaderUniformDataType.Float);
        Set(shadowTintLoc, tint);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = mask ?? blankTexture;
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh, each with its packed matrix
    /// (see <see cref="Pack"/>).</summary>
    public void DrawInstanced(Mesh mesh, Engine.Rendering.Color emission, Matrix4x4* packed, int count)
    {
        var e = new Vector3(emission.r, emission.g, emission.b);
        if (e != lastEmission)
        {
            Set(emissionLoc, e);
            lastEmission = e;
        }
        Raylib.DrawMeshInstanced(mesh, material, packed, count);
    }

    /// <summary>A GL-space model matrix (row vectors) as an instance: transposed for raylib, the
    /// colour in the bottom row, which is 0 0 0 1 in every affine matrix.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 glModel, Engine.Rendering.Color color)
    {
        var m = Matrix4x4.Transpose(glModel);
        m.M41 = Math.Clamp(color.r, 0f, 1f);
        m.M42 = Math.Clamp(color.g, 0f, 1f);
        m.M43 = Math.Clamp(color.b, 0f, 1f);
        m.M44 = Math.Clamp(color.a, 0f, 1f);
        return m;
    }

    public static RColor ToBytes(Engine.Rendering.Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material's maps are raylib's; its shader is ours and unloaded here.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = blankTexture;
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
