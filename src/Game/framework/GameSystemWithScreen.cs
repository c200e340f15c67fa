namespace Ruvisk;

/// <summary>A system that drives one screen; the screen registered under <typeparamref name="T"/>
/// is injected into <see cref="screen"/>.</summary>
public abstract class GameSystemWithScreen<T> : GameSystem where T : UIScreen
{
    public T screen = null!;
}
