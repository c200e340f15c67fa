using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering.Particles;

/// <summary>
/// This frame's particles of every effect in one reusable array, far to near. Particles blend, so
/// the nearer must be drawn last; particles too small, too faint or behind the camera are left
/// out here rather than sent to the GPU.
/// </summary>
public sealed class ParticleList
{
    /// <summary>Alphas below this round to nothing in eight bits.</summary>
    const float Faint = 1f / 255f;
    static readonly Comparison<ParticleSprite> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    ParticleSprite[] sprites = new ParticleSprite[256];

    public int Count { get; private set; }

    public ref readonly ParticleSprite this[int index] => ref sprites[index];

    public void Clear() => Count = 0;

    /// <summary>Adds the visible particles of one effect, for a camera at <paramref name="eye"/>
    /// looking along <paramref name="forward"/> (world space) whose near plane is at <paramref name="near"/>.</summary>
    public void Add(ReadOnlySpan<Particle> particles, Vector3 eye, Vector3 forward, float near)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.color;
            float radius = p.size * 0.5f;
            if (!(radius > 1e-4f) || !(c.a >= Faint)) continue;
            float depth = Vector3.Dot(p.position - eye, forward);
            if (!(depth + radius >= near)) continue; // behind the camera, or not a number at all
            if (Count == sprites.Length) Array.Resize(ref sprites, sprites.Length * 2);
            ref var s = ref sprites[Count++];
            s.GlCentre = GlSpace.ToGl(p.position);
            s.Radius = radius;
            s.Colour = new Raylib_cs.Color(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
            s.Depth = depth;
        }
    }

    public void SortFarToNear() => new Span<ParticleSprite>(sprites, 0, Count).Sort(FarFirst);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
