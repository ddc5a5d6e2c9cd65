namespace Longhaul.Platform.Core;

/// <summary>One line of the platform log as kept in memory for the state dump.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);
