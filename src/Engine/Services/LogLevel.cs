/*
 * Ranks log lines by severity, from Info at 0 to Error at 2.
 */
namespace Engine.Services;

public enum LogLevel { Info, Warning, Error }
