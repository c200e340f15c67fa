namespace Engine.Services;

/// <summary>One message of <see cref="Notices"/>; warnings and errors are shown in their colour.</summary>
public readonly record struct Notice(string Text, LogLevel Level);
