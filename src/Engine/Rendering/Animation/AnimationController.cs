using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Named parameters and states that game code drives and animation pieces read
/// (<see cref="ProceduralAnimation"/>, <see cref="CameraStateBinding"/>). Parameters and states
/// are declared by the template that builds the entity; using an undeclared name or the wrong
/// kind is an authoring error and throws, naming the entity.
/// Lifecycle: enabled, it enters <see cref="defaultState"/>; disabled, it forgets its state and
/// every parameter returns to its declared value, so a pooled copy comes back fresh.
/// </summary>
public sealed class AnimationController : Component
{
    struct Parameter
    {
        public string name;
        public AnimationParameterType type;
        public float value;
        public float initial;
    }

    readonly Dictionary<string, int> lookup = new();
    readonly List<string> states = new();
    Parameter[] parameters = new Parameter[4];
    int parameterCount;

    /// <summary>Entered each time the controller is enabled; empty for none.</summary>
    public string defaultState = "";

    public string? CurrentState { get; private set; }

    /// <summary>Raised with the state's name whenever a state is entered, the same one again included.</summary>
    public event Action<string>? OnStateEntered;

    public AnimationController AddFloat(string name, float initial = 0f) => Declare(name, AnimationParameterType.Float, initial);
    public AnimationController AddInt(string name, int initial = 0) => Declare(name, AnimationParameterType.Int, initial);
    public AnimationController AddBool(string name, bool initial = false) => Declare(name, AnimationParameterType.Bool, initial ? 1f : 0f);
    public AnimationController AddTrigger(string name) => Declare(name, AnimationParameterType.Trigger, 0f);

    public AnimationController AddState(string state)
    {
        if (states.Contains(state)) throw new InvalidOperationException($"Animation controller on {Owner} declares state \"{state}\" twice.");
        states.Add(state);
        return this;
    }

    public bool HasParameter(string name) => lookup.ContainsKey(name);
    public bool HasParameter(string name, AnimationParameterType type) => lookup.TryGetValue(name, out int i) && parameters[i].type == type;
    public bool HasState(string state) => states.Contains(state);

    public void SetFloat(string name, float value) => parameters[Find(name, AnimationParameterType.Float)].value = value;
    public float GetFloat(string name) => parameters[Find(name, AnimationParameterType.Float)].value;
    public void SetInt(string name, int value) => parameters[Find(name, AnimationParameterType.Int)].value = value;
    public int GetInt(string name) => (int)parameters[Find(name, AnimationParameterType.Int)].value;
    public void SetBool(string name, bool value) => parameters[Find(name, AnimationParameterType.Bool)].value = value ? 1f : 0f;
    public bool GetBool(string name) => parameters[Find(name, AnimationParameterType.Bool)].value != 0f;

    public void SetTrigger(string name) => parameters[Find(name, AnimationParameterType.Trigger)].value = 1f;
    public void ResetTrigger(string name) => parameters[Find(name, AnimationParameterType.Trigger)].value = 0f;
    public bool IsTriggerSet(string name) => parameters[Find(name, AnimationParameterType.Trigger)].value != 0f;

    /// <summary>True once per SetTrigger: the reader that sees it set also clears it.</summary>
    public bool ConsumeTrigger(string name)
    {
        ref var p = ref parameters[Find(name, AnimationParameterType.Trigger)];
        if (p.value == 0f) return false;
        p.value = 0f;
        return true;
    }

    /// <summary>Enters a state at once, raising <see cref="OnStateEntered"/>.</summary>
    public void Play(string state)
    {
        if (!states.Contains(state)) throw new InvalidOperationException($"Animation controller on {Owner} has no state \"{state}\".");
        CurrentState = state;
        OnStateEntered?.Invoke(state);
    }

    protected override void OnEnable()
    {
        if (defaultState.Length > 0 && CurrentState == null) Play(defaultState);
    }

    protected override void OnDisable()
    {
        CurrentState = null;
        for (int i = 0; i < parameterCount; i++) parameters[i].value = parameters[i].initial;
    }

    AnimationController Declare(string name, AnimationParameterType type, float initial)
    {
        if (!lookup.TryAdd(name, parameterCount)) throw new InvalidOperationException($"Animation controller on {Owner} declares parameter \"{name}\" twice.");
        if (parameterCount == parameters.Length) Array.Resize(ref parameters, parameters.Length * 2);
        parameters[parameterCount++] = new Parameter { name = name, type = type, value = initial, initial = initial };
        return this;
    }

    int Find(string name, AnimationParameterType type)
    {
        // Callers pass the same literal every frame, and a controller declares a handful of
        // names: comparing references is much cheaper than hashing the string.
        int i = parameterCount - 1;
        while (i >= 0 && !ReferenceEquals(parameters[i].name, name)) i--;
        if (i < 0 && !lookup.TryGetValue(name, out i))
            throw new InvalidOperationException($"Animation controller on {Owner} has no parameter \"{name}\".");
        if (parameters[i].type != type)
            throw new InvalidOperationException($"Animation controller on {Owner}: \"{name}\" is a {parameters[i].type}, not a {type}.");
        return i;
    }

    string Owner => entity?.name ?? "(no entity)";
}
