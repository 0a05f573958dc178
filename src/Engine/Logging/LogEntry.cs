namespace Marrowin.Engine;

/// <summary>One captured log line: its level, its text exactly as logged, and the frame it was logged in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Frame);
