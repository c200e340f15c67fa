namespace Ruvisk.Tools;

/// <summary>
/// Runs commands and keeps them in a first-in-first-out queue: Undo takes back the oldest
/// command still queued, not the latest one.
/// </summary>
public sealed class CommandProcessor
{
    public readonly Queue<ICommand> commands;

    /// <summary><paramref name="maxCount"/> only sizes the queue; it limits nothing.</summary>
    public CommandProcessor(int maxCount) => commands = new Queue<ICommand>(maxCount);

    public void Process(ICommand command)
    {
        commands.Enqueue(command);
        command.Execute();
    }

    public void Undo()
    {
        if (commands.TryDequeue(out var oldest)) oldest.Undo();
    }
}
