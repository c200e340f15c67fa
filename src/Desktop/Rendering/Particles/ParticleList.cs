using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering.Particles;

/// <summary>
/// This frame's particles of every effect in one reusable array, far to near. Particles blend, so
/// the nearer must be drawn last; particles too small, too faint or behind the camera are left
/// out here rather than sent to the GPU. Glowing ones add up in any order.
/// </summary>
public sealed class ParticleList
{
    /// <summary>Alphas below this round to nothing in eight bits.</summary>
    const float Faint = 1f / 255f;
    /// <summary>Effects born at least this light are drawn as light.</summary>
    public const float GlowLuminance = 0.8f;
    static readonly Comparison<ParticleSprite> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    ParticleSprite[] sprites = new ParticleSprite[256];

    public int Count { get; private set; }

    public ref readonly ParticleSprite this[int index] => ref sprites[index];

    public void Clear() => Count = 0;

    /// <summary>Whether an effect whose particles are born in this colour glows. It is decided
    /// for the whole effect, so a flash fading to orange does not switch looks halfway.</summary>
    public static bool Glows(Color startColour) =>
        0.299f * startColour.r + 0.587f * startColour.g + 0.114f * startColour.b >= GlowLuminance;

    /// <summary>Adds the visible particles of one effect, for a camera at <paramref name="eye"/>
    /// looking along <paramref name="forward"/> (world space) whose near plane is at <paramref name="near"/>.</summary>
    public void Add(ReadOnlySpan<Particle> particles, bool glow, Vector3 eye, Vector3 forward, float near)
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
            s.Glows = glow;
        }
    }

    public void SortFarToNear() => new Span<ParticleSprite>(sprites, 0, Count).Sort(FarFirst);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
