using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// A burst or a stream of particles, simulated in world space each Update into a fixed array
/// (no allocation per frame). A cycle lasts <see cref="duration"/>: it opens with
/// <see cref="burstCount"/> particles and emits <see cref="emissionRate"/> a second after; a
/// looping effect starts a new cycle at the end of each, another one stops emitting. Particles
/// leave from the entity within <see cref="emitRadius"/>, inside a cone of
/// <see cref="spreadAngle"/> about its +z, and fall under <see cref="gravity"/>; size and colour
/// go from start to end over each particle's life. Disabling clears it, so a pooled copy comes
/// back empty.
/// </summary>
[VisualOnly]
public sealed class ParticleEffect : Component
{
    public int maxParticles = 64;
    public float duration = 1f;
    public bool looping;
    public bool playOnEnable = true;
    public int burstCount = 10;
    public float emissionRate;
    public float lifetime = 1f;
    /// <summary>0..1: how much shorter than <see cref="lifetime"/> a particle may live.</summary>
    public float lifetimeRandomness;
    public float startSpeed = 3f;
    /// <summary>0..1: how much slower than <see cref="startSpeed"/> a particle may leave.</summary>
    public float speedRandomness;
    /// <summary>Half-angle in degrees of the cone about +z; 180 throws in every direction.</summary>
    public float spreadAngle = 30f;
    public float emitRadius;
    public float startSize = 0.3f;
    public float endSize;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;
    /// <summary>Seed of the effect's randomness; 0 takes one from the entity's name.</summary>
    public uint randomSeed;

    internal int listIndex = -1;
    ParticleEffectList? list;
    Particle[] buffer = [];
    int count;
    float cycleTime, emitDebt;
    EffectRandom rng = new(1);

    public bool isPlaying => isEmitting || count > 0;
    public bool isEmitting { get; private set; }
    public int ParticleCount => count;
    /// <summary>The live particles, valid until the next Update.</summary>
    public ReadOnlySpan<Particle> Particles => new(buffer, 0, count);

    /// <summary>Starts a cycle from the beginning, here and in effects on child entities. A
    /// playing effect restarts its cycle and keeps its live particles; one that is not active
    /// and enabled ignores the call.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(entity, static e => e.PlaySelf());
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        StopSelf(clear);
        if (withChildren) ForChildren(entity, clear ? static e => e.StopSelf(true) : static e => e.StopSelf(false));
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, outside the cycle.</summary>
    public void Emit(int particles)
    {
        if (entity.world.SkipsVisuals) return;
        EnsureBuffer();
        for (int i = 0; i < particles && count < buffer.Length; i++) Spawn();
        if (count > 0) ResumeUpdates();
    }

    // The particles' buffer is made at the first play or emit: most effects wait most of their
    // lives, and a world that draws nothing never needs one.
    protected override void Awake() => rng = randomSeed != 0 ? new EffectRandom(randomSeed) : EffectRandom.FromName(name);

    protected override void OnEnable()
    {
        list = entity.world.ParticleEffects;
        list.Add(this);
        if (playOnEnable) Play(withChildren: false);
        if (!isPlaying) PauseUpdates();
    }

    protected override void OnDisable()
    {
        list?.Remove(this);
        StopSelf(true);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Simulate(dt);
        if (isEmitting) Emitting(dt);
        // At rest until the next Play or Emit: an idle effect costs nothing per frame.
        if (!isPlaying) PauseUpdates();
    }

    void PlaySelf()
    {
        if (!isActiveAndEnabled) return;
        if (looping && duration <= 0f) throw new InvalidOperationException($"Particle effect on {name} loops with a duration of {duration}; a looping cycle needs a positive one.");
        // Nothing will draw or move particles in a world that skips visuals: the effect only
        // says that it plays, which is what game code and tests can see of it there.
        if (entity.world.SkipsVisuals)
        {
            isEmitting = true;
            return;
        }
        EnsureBuffer();
        rng.Mix(transform.position);
        isEmitting = true;
        ResumeUpdates();
        cycleTime = 0f;
        emitDebt = 0f;
        Emit(burstCount);
        if (duration <= 0f) isEmitting = false;
    }

    void StopSelf(bool clear)
    {
        isEmitting = false;
        if (clear) count = 0;
    }

    void Simulate(float dt)
    {
        for (int i = 0; i < count;)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap the last live particle into the gap; order does not matter to the renderer.
                buffer[i] = buffer[--count];
                continue;
            }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            float life = p.Life;
            p.size = startSize + (endSize - startSize) * life;
            p.color = Color.Lerp(startColor, endColor, life);
            i++;
        }
    }

    void Emitting(float dt)
    {
        float remaining = dt;
        while (remaining > 0f && isEmitting)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            emitDebt += emissionRate * step;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
            cycleTime += step;
            remaining -= step;
            if (cycleTime < duration) continue;
            if (!looping) isEmitting = false;
            else
            {
                cycleTime = 0f;
                Emit(burstCount);
            }
        }
    }

    void Spawn()
    {
        float life = lifetime * (1f - lifetimeRandomness * rng.Next());
        if (life <= 0f) return;
        ref var p = ref buffer[count++];
        p.position = transform.position + (emitRadius > 0f ? rng.InsideSphere() * emitRadius : Vector3.Zero);
        float speed = startSpeed * (1f - speedRandomness * rng.Next());
        p.velocity = Vector3.Transform(rng.OnCap(Math.Clamp(spreadAngle, 0f, 180f) * MathUtil.Deg2Rad), transform.rotation) * speed;
        p.age = 0f;
        p.lifetime = life;
        p.size = startSize;
        p.color = startColor;
    }

    void EnsureBuffer()
    {
        int size = Math.Max(1, maxParticles);
        if (buffer.Length == size) return;
        var grown = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(buffer, grown, count);
        buffer = grown;
    }

    static void ForChildren(Entity e, Action<ParticleEffect> act)
    {
        for (int i = 0; i < e.childCount; i++)
        {
            var child = e.GetChild(i);
            var fx = child.GetComponent<ParticleEffect>();
            if (fx != null) act(fx);
            ForChildren(child, act);
        }
    }
}
