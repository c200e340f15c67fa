namespace Engine;

/// <summary>
/// A value that each world holds its own copy of, behind one static name: a singleton's
/// instance, a registry of a scene's screens, a set of live pickups. Two worlds (two tests on two
/// threads, or a restart's old and new scene in separate worlds) never see each other's value.
/// A lookup is an index into the world's own slots, so reading one each frame costs nothing.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    readonly int slot = World.TakeLocalSlot();
    readonly Func<T>? create;

    /// <param name="create">Makes the first value of a world on first use; without it a world's
    /// value starts null.</param>
    public WorldLocal(Func<T>? create = null) => this.create = create;

    public T? this[World world]
    {
        get
        {
            var value = (T?)world.GetLocal(slot);
            if (value == null && create != null) world.SetLocal(slot, value = create());
            return value;
        }
        set => world.SetLocal(slot, value);
    }

    /// <summary>The value of the world current on this thread.</summary>
    public T? Current
    {
        get => this[World.Current];
        set => this[World.Current] = value;
    }
}
