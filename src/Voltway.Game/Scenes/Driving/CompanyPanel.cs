using Voltway.Engine;
using Voltway.Game.Company;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The company panel of the driving scene with its menu, upgrades and payday.</summary>
public sealed record CompanyPanel(GameObject Panel, BussinesMenu Menu, UpgradeManager Upgrades, PaydayTimer Payday);
