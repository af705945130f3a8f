namespace Quillory.Platform.Diagnostics;

/// <summary>One line of the engine log: its kind, its text and, for an exception, the stack trace.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string? StackTrace);
