using Voltway.Engine;
using Voltway.Game.Company;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Driving;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Company;

/// <summary>
/// A day driving scene past its first drive, over saved values that <c>keys</c> gives (a null
/// value leaves its key missing), on a wall clock the test moves.
/// </summary>
internal sealed class CompanyStage : IDisposable
{
    public static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0);

    public CompanyStage(string? folder = null, params (string Key, object? Value)[] keys)
    {
        Drive = new DrivingHost(before: host =>
        {
            host.Save(SaveKeys.FirstGameplay, 1);
            foreach (var (key, value) in keys)
            {
                switch (value)
                {
                    case int i: host.Save(key, i); break;
                    case bool b: host.Save(key, b); break;
                    case string s: host.Save(key, s); break;
                }
            }
        }, folder: folder, built: rt => rt.Time.WallClock = Clock);
    }

    public SetClock Clock { get; } = new(Noon);
    public DrivingHost Drive { get; }
    public GameHost Host => Drive.Host;
    public GameRuntime Runtime => Drive.Runtime;
    public BussinesMenu Menu => Runtime.FindComponent<BussinesMenu>(includeInactive: true)!;
    public UpgradeManager Upgrades => Runtime.FindComponent<UpgradeManager>()!;
    public GameObject Panel => Host.Object("BussinesMenu");

    /// <summary>Plays script lines and fails the test with what the script printed when one does not hold.</summary>
    public void Play(string script)
    {
        var (code, output) = Host.Script(script);
        Assert.True(code == 0, output);
    }

    /// <summary>Drives into the warehouse checkpoint and stops there.</summary>
    public void EnterWarehouse() => Play("warp WarehouseCheckpoint\nwait 0.5\nexpect-active BussinesMenu yes");

    public void Dispose() => Drive.Dispose();
}
