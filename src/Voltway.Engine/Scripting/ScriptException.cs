namespace Voltway.Engine.Scripting;

/// <summary>A scenario script that cannot be read (unknown command, bad arguments).</summary>
public sealed class ScriptException(string message) : Exception(message);
