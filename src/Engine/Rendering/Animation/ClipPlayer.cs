using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Plays one named <see cref="MotionClip"/> at a time on its own entity, in game time. The pose
/// the entity had when a clip started is its rest pose: clips move relative to it and it comes
/// back when the clip stops or ends. Put it on a child that nothing else moves while it plays.
/// Its clips are for the eye (spins, bobs, sways), so a world that draws nothing does not play
/// them: nothing the game decides may hang under a clip player.
/// </summary>
[VisualOnly]
public sealed class ClipPlayer : Component
{
    public readonly List<MotionClip> clips = new();
    /// <summary>What <see cref="Play()"/> plays; the first clip when empty.</summary>
    public string defaultClip = "";
    public bool playOnEnable;

    MotionClip? current;
    Vector3 restPosition, restScale;
    Quaternion restRotation;

    public bool isPlaying => current != null;
    /// <summary>Seconds into the current clip.</summary>
    public float time { get; private set; }

    public ClipPlayer Add(MotionClip clip)
    {
        if (Find(clip.name) != null) throw new InvalidOperationException($"Clip player on {Owner} has two clips named \"{clip.name}\".");
        clips.Add(clip);
        return this;
    }

    public void Play()
    {
        if (defaultClip.Length > 0) Play(defaultClip);
        else if (clips.Count > 0) Play(clips[0].name);
        else throw new InvalidOperationException($"Clip player on {Owner} has no clips to play.");
    }

    /// <summary>Starts a clip from its beginning; one already playing is replaced, from the same rest pose.</summary>
    public void Play(string clipName)
    {
        var clip = Find(clipName) ?? throw new InvalidOperationException($"Clip player on {Owner} has no clip \"{clipName}\".");
        if (current == null)
        {
            restPosition = transform.localPosition;
            restRotation = transform.localRotation;
            restScale = transform.localScale;
        }
        else Restore();
        current = clip;
        time = 0f;
    }

    public bool IsPlaying(string clipName) => current != null && current.name == clipName;

    /// <summary>Stops at once and puts the entity back in its rest pose.</summary>
    public void Stop()
    {
        if (current == null) return;
        Restore();
        current = null;
        time = 0f;
    }

    protected override void Update()
    {
        if (current == null) return;
        time += Time.deltaTime;
        if (!current.loop && time >= current.duration)
        {
            Stop();
            return;
        }
        float t = current.loop && current.duration > 0f && current.kind == MotionClipKind.Pop ? time % current.duration : time;
        current.Sample(t, restPosition, restRotation, restScale, out var p, out var r, out var s);
        transform.localPosition = p;
        transform.localRotation = r;
        transform.localScale = s;
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    void Restore()
    {
        transform.localPosition = restPosition;
        transform.localRotation = restRotation;
        transform.localScale = restScale;
    }

    MotionClip? Find(string clipName)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].name == clipName) return clips[i];
        return null;
    }

    string Owner => entity?.name ?? "(no entity)";
}
