namespace Engine.Timing;

public static class MainThread
{
    /// <summary>Runs the action on the main thread at the start of the next frame.</summary>
    public static void Post(Action action) => World.Current.MainThread.Post(action);
}
