/*
 * Logs three commands as they run through a CommandProcessor and are undone, showing that undo
 * works first in, first out: A, B, C rather than C, B, A.
 */
using Ruvisk.Tools;

namespace Game.Tests.Framework;

public class CommandProcessorTests
{
    sealed class Step(string name, List<string> log) : ICommand
    {
        public void Execute() => log.Add("do " + name);
        public void Undo() => log.Add("undo " + name);
    }

    [Fact]
    public void UndoTakesBackTheOldestCommand()
    {
        var log = new List<string>();
        var processor = new CommandProcessor(1);

        processor.Process(new Step("A", log));
        processor.Process(new Step("B", log));
        processor.Process(new Step("C", log));
        processor.Undo();
        processor.Undo();
        processor.Undo();
        // With three commands already undone, this fourth call must do nothing.
        processor.Undo();

        Assert.Equal(["do A", "do B", "do C", "undo A", "undo B", "undo C"], log);
        Assert.Empty(processor.commands);
    }
}
