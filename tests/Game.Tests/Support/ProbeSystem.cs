using Ruvisk;

namespace Game.Tests.Support;

/// <summary>A system that writes "entity.Callback" for each of the nine callbacks, then runs
/// <see cref="when"/> so a test can act from inside a callback.</summary>
public abstract class ProbeSystem : GameSystem
{
    public List<string> calls = null!;
    public Action<string>? when;

    void Record(string callback)
    {
        calls.Add($"{name}.{callback}");
        when?.Invoke(callback);
    }

    public override void OnGameStart() => Record(nameof(OnGameStart));
    public override void OnStateEnter() => Record(nameof(OnStateEnter));
    public override void OnInit() => Record(nameof(OnInit));
    public override void OnUpdate() => Record(nameof(OnUpdate));
    public override void OnLateUpdate() => Record(nameof(OnLateUpdate));
    public override void OnFixedUpdate() => Record(nameof(OnFixedUpdate));
    public override void OnCustomTick() => Record(nameof(OnCustomTick));
    public override void OnStateExit() => Record(nameof(OnStateExit));
    public override void OnGameEnd() => Record(nameof(OnGameEnd));
}

// The root keys systems by exact type, so every probe in one scene needs a class of its own.
public sealed class ProbeA : ProbeSystem;
public sealed class ProbeB : ProbeSystem;
public sealed class ProbeC : ProbeSystem;
public sealed class ProbeD : ProbeSystem;
public sealed class ProbeE : ProbeSystem;
