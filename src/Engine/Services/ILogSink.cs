/*
 * Receives log lines with markup intact, so a sink strips it itself.
 */
namespace Engine.Services;

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
