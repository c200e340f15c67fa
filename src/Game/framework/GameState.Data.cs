using System.Reflection;
using Engine.Timing;

namespace Ruvisk;

public sealed partial class GameState
{
    /// <summary>
    /// The nine dispatch tables of one state: each lists, in system order, exactly the systems
    /// whose class overrides that callback. The one-shot and enter/exit tables are ready at once;
    /// the per-frame ones are filled on the main thread a frame later, so start-up runs no
    /// per-frame callback.
    /// </summary>
    public sealed class Data
    {
        public IGameSystem[] GameStartingSystems = [];
        public IGameSystem[] StateEnteringSystems = [];
        public IGameSystem[] InitingSystems = [];
        public IGameSystem[] UpdatingSystems = [];
        public IGameSystem[] LateUpdatingSystems = [];
        public IGameSystem[] FixedUpdatingSystems = [];
        public IGameSystem[] TickingSystems = [];
        public IGameSystem[] StateExitingSystems = [];
        public IGameSystem[] GameEndingSystems = [];

        // The per-frame tables again, as calls bound to each system's own override. A call
        // through the interface, at a site that meets a score of system types every frame, takes
        // the runtime's slow lookup each time; a bound call goes straight to the method.
        public Action[] UpdateCalls = [];
        public Action[] LateUpdateCalls = [];
        public Action[] FixedUpdateCalls = [];

        public Data(IGameSystem[] systems) => PrepareCollections(systems);

        public void PrepareCollections(IGameSystem[] systems)
        {
            GameStartingSystems = Overriding(systems, nameof(IGameSystem.OnGameStart));
            StateEnteringSystems = Overriding(systems, nameof(IGameSystem.OnStateEnter));
            InitingSystems = Overriding(systems, nameof(IGameSystem.OnInit));
            StateExitingSystems = Overriding(systems, nameof(IGameSystem.OnStateExit));
            GameEndingSystems = Overriding(systems, nameof(IGameSystem.OnGameEnd));
            UpdatingSystems = [];
            LateUpdatingSystems = [];
            FixedUpdatingSystems = [];
            TickingSystems = [];
            UpdateCalls = [];
            LateUpdateCalls = [];
            FixedUpdateCalls = [];

            MainThread.Post(() =>
            {
                UpdatingSystems = Overriding(systems, nameof(IGameSystem.OnUpdate));
                LateUpdatingSystems = Overriding(systems, nameof(IGameSystem.OnLateUpdate));
                FixedUpdatingSystems = Overriding(systems, nameof(IGameSystem.OnFixedUpdate));
                TickingSystems = Overriding(systems, nameof(IGameSystem.OnCustomTick));
                UpdateCalls = Array.ConvertAll(UpdatingSystems, s => (Action)s.OnUpdate);
                LateUpdateCalls = Array.ConvertAll(LateUpdatingSystems, s => (Action)s.OnLateUpdate);
                FixedUpdateCalls = Array.ConvertAll(FixedUpdatingSystems, s => (Action)s.OnFixedUpdate);
            });
        }

        /// <summary>Whether the public callback of that name is declared anywhere but in
        /// <see cref="GameSystem"/>; a class that does not derive from it counts as overriding all.</summary>
        public static bool IsOverride(IGameSystem system, string methodName) =>
            // A class's methods never change, and every session builds the same states anew.
            overrides.GetOrAdd((system.GetType(), methodName), static key =>
            {
                // Parameterless lookup: an overload of the same name must not make the test ambiguous.
                var method = key.type.GetMethod(key.method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
                return method?.DeclaringType != typeof(GameSystem);
            });

        static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type type, string method), bool> overrides = new();

        static IGameSystem[] Overriding(IGameSystem[] systems, string methodName)
        {
            var list = new List<IGameSystem>(systems.Length);
            foreach (var system in systems)
                if (IsOverride(system, methodName)) list.Add(system);
            return list.ToArray();
        }
    }
}
