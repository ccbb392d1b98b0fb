using Voltway.Engine;

namespace Voltway.Game.Company;

/// <summary>Marks a delivery checkpoint in the scene; it does nothing itself.</summary>
public sealed class CheckPointManger : Component;
