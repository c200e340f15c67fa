namespace Desktop.Launch;

/// <summary>A command line we cannot act on; the message says which argument and why.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message);
