namespace Ruvisk;

/// <summary>A start-up step the root runs once, smallest <see cref="Order"/> first.</summary>
public interface IInstaller
{
    int Order { get; }
    void Process();
}
