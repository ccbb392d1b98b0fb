namespace Voltway.Engine;

/// <summary>Thrown when a scene lacks an object or component that a component was built to rely on.</summary>
public sealed class MissingComponentException(string message) : Exception(message);
