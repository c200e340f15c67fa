using Engine.Scenes;
using Source.Scripts.Data;

namespace Ruvisk;

/// <summary>
/// Base of every game system: one concern, driven by its state rather than by the engine.
/// Life: fields injected at start-up; OnGameStart once; OnInit once, on the first entry into a
/// state that includes it; OnStateEnter / OnStateExit with its own state; the per-frame callbacks
/// while a state including it is current; OnGameEnd on restart.
/// A state calls only what a class overrides, so leave the rest alone.
/// </summary>
public abstract class GameSystem : Component, IGameSystem
{
    public PlayerData player = null!;
    public GameConfig config = null!;
    public GameData game = null!;

    public virtual void OnCustomTick() { }
    public virtual void OnFixedUpdate() { }
    public virtual void OnGameEnd() { }
    public virtual void OnGameStart() { }
    public virtual void OnInit() { }
    public virtual void OnLateUpdate() { }
    public virtual void OnStateEnter() { }
    public virtual void OnStateExit() { }
    public virtual void OnUpdate() { }
}
