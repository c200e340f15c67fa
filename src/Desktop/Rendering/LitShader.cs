using System.Numerics;
using Engine.Rendering;
using Engine.Services;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace Desktop.Rendering;

/// <summary>The compiled mesh shader, its uniform slots, and the one raylib material that
/// carries it; per draw only the colour and (when it changes) the emission are set.</summary>
public sealed unsafe class LitShader : IDisposable
{
    public const float FogStart = 45f;
    public const float FogEnd = 150f;

    readonly Shader shader;
    readonly int emissionLoc, lightDirLoc, lightColorLoc, ambientLoc, viewPosLoc, fogColorLoc, fogRangeLoc;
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
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Light, eye and fog for this frame, all in GL space.</summary>
    public void SetFrame(Vector3 glLightDir, Vector3 lightColor, Vector3 ambient, Vector3 glEye, Vector3 fogColor)
    {
        Set(lightDirLoc, Vector3.Normalize(glLightDir));
        Set(lightColorLoc, lightColor);
        Set(ambientLoc, ambient);
        Set(viewPosLoc, glEye);
        Set(fogColorLoc, fogColor);
        var range = new Vector2(FogStart, FogEnd);
        Raylib.SetShaderValue(shader, fogRangeLoc, &range, ShaderUniformDataType.Vec2);
    }

    public void Draw(Mesh mesh, Matrix4x4 glModel, Engine.Rendering.Color color, Engine.Rendering.Color emission)
    {
        var e = new Vector3(emission.r, emission.g, emission.b);
        if (e != lastEmission)
        {
            Set(emissionLoc, e);
            lastEmission = e;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToBytes(color);
        Raylib.DrawMesh(mesh, material, GlSpace.ForRaylib(glModel));
    }

    public static RColor ToBytes(Engine.Rendering.Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material's maps are raylib's; its shader is ours and unloaded here.
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
