/*
 * Receives named events; one sink writes their time, another drops it.
 */
namespace Engine.Services;

public interface IAnalyticsSink
{
    void Write(DateTime utcTime, string eventName);
}
