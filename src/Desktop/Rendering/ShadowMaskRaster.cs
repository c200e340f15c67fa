using System.Numerics;
using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Draws blob shadows into a small greyscale mask of the screen on the CPU: each pixel takes the
/// darkest blob over the ground point it shows (the blobs of a model's parts overlap and must not
/// darken twice). The mask is a quarter of the screen each way; the blobs are soft, so sampling it
/// back with a bilinear filter gives the same look. Done here rather than in an off-screen pass,
/// because on a software rasteriser switching to a render target and back stalls its threads
/// for longer than all of this takes.
/// </summary>
public sealed class ShadowMaskRaster
{
    /// <summary>The plane the blobs lie on, just above the ground.</summary>
    public const float GroundLift = 0.01f;
    /// <summary>Thinner blobs (a rail's, a pole's) are widened to this half-width and made fainter
    /// in step, so they do not fall between the mask's pixels as a dotted line.</summary>
    const float MinHalfWidth = 0.2f;

    // A vector's width of spare bytes at the end, so the last pixels are blended with whole-vector
    // loads and stores like the rest; the texture is uploaded from the first Width × Height.
    byte[] pixels = [];
    // The ground point (x, z) each pixel shows this frame, NaN where it shows sky; the same for
    // every blob, so it is found once. Kept apart so that a row of them loads into a vector.
    float[] groundX = [], groundZ = [];
    Matrix4x4 viewProjection;
    int firstRow, endRow;
    // The camera and rows the ground points were last found for: a camera standing still (a
    // fight held in one place, a menu over the game) needs them found only once.
    bool groundKnown;
    Matrix4x4 groundViewProjection;
    int groundFirstRow, groundEndRow;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Rows from the bottom of the screen up, as GL reads a texture; a few spare bytes
    /// follow the last row.</summary>
    public byte[] Pixels => pixels;

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        pixels = new byte[width * height + Vector<byte>.Count];
        groundX = new float[width * height];
        groundZ = new float[width * height];
        groundKnown = false;
    }

    /// <summary>Clears the mask for a camera whose view and projection (GL space, row vectors) are
    /// given, with its inverse; only rows <paramref name="firstShownRow"/> up to (not including)
    /// <paramref name="endShownRow"/> are seen, and only they get shadows.</summary>
    public void Begin(in Matrix4x4 viewProjection, in Matrix4x4 inverse, int firstShownRow, int endShownRow)
    {
        this.viewProjection = viewProjection;
        firstRow = Math.Clamp(firstShownRow, 0, Height);
        endRow = Math.Clamp(endShownRow, firstRow, Height);
        Array.Clear(pixels);
        if (groundKnown && viewProjection.Equals(groundViewProjection) && firstRow == groundFirstRow && endRow == groundEndRow) return;
        groundKnown = true;
        groundViewProjection = viewProjection;
        groundFirstRow = firstRow;
        groundEndRow = endRow;
        // A pixel's ray from the near plane to the far one, in homogeneous GL space: linear in
        // the pixel's coordinates, so a row's pixels are its first one plus x steps.
        var step = new Vector4(inverse.M11, inverse.M12, inverse.M13, inverse.M14) * (2f / Width);
        var depth = new Vector4(inverse.M31, inverse.M32, inverse.M33, inverse.M34) * 2f;
        int lanes = Vector<float>.Count;
        for (int y = firstRow; y < endRow; y++)
        {
            float ny = (y + 0.5f) / Height * 2f - 1f;
            var first = Vector4.Transform(new Vector4(0.5f / Width * 2f - 1f, ny, -1f, 1f), inverse);
            int row = y * Width;
            if (Width < lanes)
            {
                for (int x = 0; x < Width; x++) FindGround(row + x, first + step * x, depth);
                continue;
            }
            // The last step of a row may reach back over pixels done already; they come out the same.
            for (int x = 0; x < Width; x += lanes) FindGround(row, Math.Min(x, Width - lanes), first, step, depth);
        }
    }

    /// <summary>Where the rays of a vector's width of pixels from <paramref name="x"/> on meet the
    /// ground, NaN where they do not (sky, or a ray along the ground).</summary>
    void FindGround(int row, int x, in Vector4 first, in Vector4 step, in Vector4 depth)
    {
        var xs = Vector<float>.Indices + new Vector<float>(x);
        var nearX = new Vector<float>(first.X) + xs * new Vector<float>(step.X);
        var nearY = new Vector<float>(first.Y) + xs * new Vector<float>(step.Y);
        var nearZ = new Vector<float>(first.Z) + xs * new Vector<float>(step.Z);
        var nearW = new Vector<float>(first.W) + xs * new Vector<float>(step.W);
        var farW = nearW + new Vector<float>(depth.W);
        var ax = nearX / nearW;
        var ay = nearY / nearW;
        var az = nearZ / nearW;
        var bx = (nearX + new Vector<float>(depth.X)) / farW;
        var by = (nearY + new Vector<float>(depth.Y)) / farW;
        var bz = (nearZ + new Vector<float>(depth.Z)) / farW;
        var span = by - ay;
        var t = (new Vector<float>(GroundLift) - ay) / span;
        var hit = Vector.GreaterThanOrEqual(Vector.Abs(span), new Vector<float>(1e-9f))
                  & Vector.GreaterThanOrEqual(t, Vector<float>.Zero) & Vector.LessThanOrEqual(t, Vector<float>.One)
                  & ~Vector.Equals(nearW, Vector<float>.Zero) & ~Vector.Equals(farW, Vector<float>.Zero);
        var nan = new Vector<float>(float.NaN);
        // GL space mirrors z: the world point is (x, -z).
        Vector.ConditionalSelect(hit, ax + (bx - ax) * t, nan).CopyTo(groundX, row + x);
        Vector.ConditionalSelect(hit, -(az + (bz - az) * t), nan).CopyTo(groundZ, row + x);
    }

    /// <summary>The same for one pixel, for a mask narrower than a vector.</summary>
    void FindGround(int at, Vector4 near, in Vector4 depth)
    {
        groundX[at] = float.NaN;
        groundZ[at] = float.NaN;
        var far = near + depth;
        if (near.W == 0f || far.W == 0f) return;
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        float span = b.Y - a.Y;
        if (MathF.Abs(span) < 1e-9f) return;
        float t = (GroundLift - a.Y) / span;
        if (t < 0f || t > 1f) return;
        groundX[at] = a.X + (b.X - a.X) * t;
        groundZ[at] = -(a.Z + (b.Z - a.Z) * t);
    }

    /// <summary>Adds one blob to the mask begun last.</summary>
    public void Add(ShadowDisc disc)
    {
        float strength = Math.Min(disc.Strength, 1f) * 255f;
        disc = Widened(disc, ref strength);
        float uu = disc.AxisU.LengthSquared(), vv = disc.AxisV.LengthSquared();
        if (uu < 1e-10f || vv < 1e-10f || strength < 1f) return;
        if (!Bounds(disc, out int x0, out int y0, out int x1, out int y1)) return;

        var ax = disc.AxisU / uu;
        var av = disc.AxisV / vv;
        var centre = disc.Centre;
        int lanes = Vector<float>.Count;
        if (Width < lanes)
        {
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                Blend(y * Width + x, centre, ax, av, strength);
            return;
        }

        var cx = new Vector<float>(centre.X);
        var cz = new Vector<float>(centre.Y);
        var ux = new Vector<float>(ax.X);
        var uz = new Vector<float>(ax.Y);
        var vx = new Vector<float>(av.X);
        var vz = new Vector<float>(av.Y);
        var scale = new Vector<float>(strength);
        ref float xs = ref MemoryMarshal.GetArrayDataReference(groundX);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(groundZ);
        ref byte mask = ref MemoryMarshal.GetArrayDataReference(pixels);
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x <= x1; x += lanes)
            {
                // The last step of a row may reach back over pixels done already: the darkest
                // counts, so doing one twice changes nothing.
                int at = row + Math.Min(x, Width - lanes);
                var ox = Vector.LoadUnsafe(ref xs, (nuint)at) - cx;
                var oz = Vector.LoadUnsafe(ref zs, (nuint)at) - cz;
                var u = ox * ux + oz * uz;
                var v = ox * vx + oz * vz;
                var r2 = u * u + v * v;
                var inside = Vector.LessThan(r2, Vector<float>.One); // false for sky (NaN) too
                if (inside == Vector<int>.Zero) continue;
                // 0..255 each, narrowed to the first bytes of a byte vector; the bytes past them are
                // 0, so the darkest-wins store leaves the pixels beyond this step as they were.
                var values = Vector.ConvertToInt32(Falloff(r2) * scale) & inside;
                var bytes = Vector.Narrow(Vector.Narrow(values, Vector<int>.Zero), Vector<short>.Zero).As<sbyte, byte>();
                Vector.Max(Vector.LoadUnsafe(ref mask, (nuint)at), bytes).StoreUnsafe(ref mask, (nuint)at);
            }
        }
    }

    /// <summary>A full core under the object, then a smooth fall to nothing at the rim, by the
    /// squared distance from the centre in units of the blob's half-axes.</summary>
    static Vector<float> Falloff(Vector<float> r2)
    {
        var k = Vector.Clamp((Vector.SquareRoot(r2) - new Vector<float>(0.4f)) * new Vector<float>(1f / 0.6f), Vector<float>.Zero, Vector<float>.One);
        return Vector<float>.One - k * k * (new Vector<float>(3f) - k - k);
    }

    static float Falloff(float r2)
    {
        float k = Math.Clamp((MathF.Sqrt(r2) - 0.4f) / 0.6f, 0f, 1f);
        return 1f - k * k * (3f - 2f * k);
    }

    void Blend(int at, Vector2 centre, Vector2 ax, Vector2 av, float strength)
    {
        var offset = new Vector2(groundX[at], groundZ[at]) - centre;
        float u = Vector2.Dot(offset, ax), v = Vector2.Dot(offset, av);
        float r2 = u * u + v * v;
        if (!(r2 < 1f)) return;
        byte value = (byte)(Falloff(r2) * strength);
        ref byte p = ref pixels[at];
        if (value > p) p = value;
    }

    static ShadowDisc Widened(ShadowDisc d, ref float strength)
    {
        float u = d.AxisU.Length(), v = d.AxisV.Length();
        if (u >= MinHalfWidth && v >= MinHalfWidth) return d;
        var axisU = u < MinHalfWidth ? Direction(d.AxisU, d.AxisV, true) * MinHalfWidth : d.AxisU;
        var axisV = v < MinHalfWidth ? Direction(d.AxisV, d.AxisU, false) * MinHalfWidth : d.AxisV;
        strength *= MathF.Min(1f, u / MinHalfWidth) * MathF.Min(1f, v / MinHalfWidth) * 2f;
        strength = MathF.Min(strength, d.Strength * 255f);
        return d with { AxisU = axisU, AxisV = axisV };
    }

    /// <summary>The unit direction of an axis; a vanished one stands square to the other.</summary>
    static Vector2 Direction(Vector2 axis, Vector2 other, bool isU)
    {
        if (axis.LengthSquared() > 1e-12f) return Vector2.Normalize(axis);
        if (other.LengthSquared() < 1e-12f) return isU ? Vector2.UnitX : Vector2.UnitY;
        var o = Vector2.Normalize(other);
        return isU ? new Vector2(o.Y, -o.X) : new Vector2(-o.Y, o.X);
    }

    /// <summary>The mask pixels the blob's corners cover on screen, clipped to the rows shown; all
    /// of them when a corner lies behind the camera.</summary>
    bool Bounds(in ShadowDisc d, out int x0, out int y0, out int x1, out int y1)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool behind = false;
        for (int i = 0; i < 4; i++)
        {
            var corner = d.Centre + d.AxisU * ((i & 1) == 0 ? -1f : 1f) + d.AxisV * ((i & 2) == 0 ? -1f : 1f);
            var clip = Vector4.Transform(new Vector4(corner.X, GroundLift, -corner.Y, 1f), viewProjection);
            if (clip.W <= 1e-5f) { behind = true; break; }
            float sx = (clip.X / clip.W * 0.5f + 0.5f) * Width, sy = (clip.Y / clip.W * 0.5f + 0.5f) * Height;
            minX = MathF.Min(minX, sx);
            maxX = MathF.Max(maxX, sx);
            minY = MathF.Min(minY, sy);
            maxY = MathF.Max(maxY, sy);
        }
        if (behind)
        {
            minX = 0;
            minY = 0;
            maxX = Width;
            maxY = Height;
        }
        x0 = Math.Max(0, (int)MathF.Floor(minX));
        y0 = Math.Max(firstRow, (int)MathF.Floor(minY));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        y1 = Math.Min(endRow - 1, (int)MathF.Ceiling(maxY));
        return x0 <= x1 && y0 <= y1;
    }
}
