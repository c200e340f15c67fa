using Engine.Signals;

namespace Source.Scripts.Signals;

/// <summary>The avatar gained an experience level.</summary>
public sealed class LevelUpSignal : Signal;
