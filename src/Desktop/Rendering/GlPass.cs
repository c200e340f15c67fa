using Engine.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>3D drawing through our own camera matrices. raylib's BeginMode3D takes a raylib
/// camera with fixed clip planes; this sets the scene camera's projection and view instead and
/// is closed with raylib's EndMode3D, which restores what it pushed.</summary>
public static class GlPass
{
    public const int GlZero = 0;
    public const int GlOne = 1;
    public const int GlOneMinusSrcColor = 0x0301;
    public const int GlFuncAdd = 0x8006;
    public const int GlMax = 0x8008;
    public const int CullFront = 0;
    public const int CullBack = 1;
    public const int Quads = 0x0007;

    public static void Begin3D(in CameraMatrices camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForRaylib(camera.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForRaylib(camera.View));
        Rlgl.EnableDepthTest();
    }

    public static void End3D() => Raylib.EndMode3D();

    /// <summary>Keeps what follows inside <paramref name="view"/> (screen units from the bottom
    /// left, as GL counts) of a screen of the given size, until <see cref="EndClip"/>.</summary>
    public static void BeginClip(Rect view, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        int x0 = (int)MathF.Floor(view.x * width), y0 = (int)MathF.Floor(view.y * height);
        int x1 = (int)MathF.Ceiling((view.x + view.width) * width), y1 = (int)MathF.Ceiling((view.y + view.height) * height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
