/*
 * Pairs a severity with its message; entries compare by value.
 */
namespace Voltway.Engine.Diagnostics;

public sealed record LogEntry(LogLevel Level, string Message);
