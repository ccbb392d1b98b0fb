using Voltway.Game.Driving;

namespace Voltway.Game.Scenes.Driving;

/// <summary>What the delivery works with in its scene: the company at the warehouse, the scene's manager and panels.</summary>
public sealed record DeliveryLinks(CompanySite Site, CompanyPanel Company, GameManager Manager, DrivingPanels Panels);
