/*
 * Lets CommandProcessor run a step and later take it back.
 */
namespace Ruvisk.Tools;

public interface ICommand
{
    void Execute();
    void Undo();
}
