using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Profile;

/// <summary>The player's level, the experience towards the next one, and the level-up rule.</summary>
public sealed class LevelManager : Component
{
    /// <summary>The colour the level turns at level 10.</summary>
    public static readonly Color GoldLevel = new(1f, 235f / 255f, 4f / 255f, 1f);

#pragma warning disable CA2211
    public static LevelManager? instance;
#pragma warning restore CA2211

    public Label? curentXPtext;
    public Label? targetXPtext;
    public Label? levelText;
    public int curentXP;
    public int targetXP;
    public int level;
    public Image? XpFill;

    protected override void OnCreate()
    {
        if (SingleInstance.IsCurrent(instance, Runtime) && instance != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnStart()
    {
        // A failing load ends LoadLevels alone; the display shows what was loaded.
        Run(LoadLevels());
        ShowValues();
    }

    private void ShowValues()
    {
        if (curentXPtext is not null) curentXPtext.Text = Plain(curentXP);
        if (targetXPtext is not null) targetXPtext.Text = Plain(targetXP);
        if (levelText is not null) levelText.Text = Plain(level);
        SetFill();
    }

    public async Task LoadLevels()
    {
        var store = Runtime.Store;
        if (!await store.ExistsAsync(SaveKeys.Level))
        {
            await store.SaveAsync(SaveKeys.Level, 1);
            await store.SaveAsync(SaveKeys.CurentXP, 0);
            await store.SaveAsync(SaveKeys.TargetXP, 50);
        }
        level = await store.LoadAsync<int>(SaveKeys.Level);
        curentXP = await store.LoadAsync<int>(SaveKeys.CurentXP);
        targetXP = await store.LoadAsync<int>(SaveKeys.TargetXP);
    }

    /// <summary>Adds experience and gains at most one level per call.</summary>
    public async Task AddXP(int xp)
    {
        curentXP += xp;
        SetFill();
        if (curentXP >= targetXP)
        {
            curentXP -= targetXP;
            targetXP += targetXP / 10;
            level += 1;
            if (levelText is not null) levelText.Text = Plain(level);
            if (targetXPtext is not null) targetXPtext.Text = Plain(targetXP);
            SetFill();
        }
        if (level >= 10 && levelText is not null) levelText.Color = GoldLevel;
        await Runtime.Store.SaveAsync(SaveKeys.Level, level);
        await Runtime.Store.SaveAsync(SaveKeys.CurentXP, curentXP);
        await Runtime.Store.SaveAsync(SaveKeys.TargetXP, targetXP);
        if (curentXPtext is not null) curentXPtext.Text = Plain(curentXP);
    }

    private void SetFill()
    {
        // A target of 0 never comes from the game itself; show an empty bar rather than NaN.
        if (XpFill is not null) XpFill.FillAmount = targetXP > 0 ? (float)curentXP / targetXP : 0f;
    }

    private static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
}
