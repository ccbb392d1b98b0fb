/*
 * Checks the level display and its static instance: what it loads from saved keys, how AddXP
 * changes level, experience and target, and which LevelManager counts as the current one. Most
 * tests prepare a data folder by writing one file per key, start a GameHost on it, and compare
 * labels and bar with the expected values. A host given a folder does not delete it, so those
 * tests remove it themselves. The class belongs to the StaticInstances collection because other
 * tests' scenes also set the instance.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Profile;

[Collection(StaticInstances.Name)]
public sealed class LevelManagerTests
{
    /// <summary>
    /// A null argument leaves its key's file out, so the game meets a missing key rather than an
    /// empty one. Level falls back to 1 when experience is given; with neither, no Level file
    /// exists and the run starts as a new player. The file names must match the store's keys
    /// exactly, including the spelling of CurentXP.
    /// </summary>
    private static GameHost StartWith(int? xp, int? target, int? level = null)
    {
        var folder = GameHost.NewFolder();
        Directory.CreateDirectory(folder);
        void Put(string key, int? v) { if (v is { } x) File.WriteAllText(Path.Combine(folder, key), x.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        Put("Level", level ?? (xp is null ? null : 1));
        Put("CurentXP", xp);
        Put("TargetXP", target);
        return new GameHost(folder).Frames(2);
    }

    /// <summary>
    /// The bar shows experience divided by target, capped at full: 30 / 50 gives 0.6, while 120 /
    /// 50 would be 2.4 and shows 1. Loading does not turn the surplus into a level.
    /// </summary>
    [Theory]
    [InlineData(null, null, "1", "0", "50", 0f)]
    [InlineData(30, 50, "1", "30", "50", 0.6f)]
    [InlineData(120, 50, "1", "120", "50", 1f)]
    public void Start_shows_level_experience_and_bar(int? xp, int? target, string level, string shownXp, string shownTarget, float fill)
    {
        using var host = StartWith(xp, target);
        Assert.Equal(level, host.Get<Label>("LevelText").Text);
        Assert.Equal(shownXp, host.Get<Label>("CurrentXPText").Text);
        Assert.Equal(shownTarget, host.Get<Label>("TargetXPText").Text);
        Assert.Equal(fill, host.Get<Image>("XpBarFill").FillAmount, 4);
        Directory.Delete(host.DataFolder, true);
    }

    /// <summary>
    /// A new player starts at 0 of 50. Adding 60 spends 50 on level 2, carries 10 over and raises
    /// the target to 55. Adding 200 leaves 150, which exceeds 55 yet buys no second level.
    /// </summary>
    [Theory]
    [InlineData(60, 2, 10, 55)]
    [InlineData(200, 2, 150, 55)]
    [InlineData(49, 1, 49, 50)]
    public void AddXP_gains_at_most_one_level(int xp, int level, int current, int target)
    {
        using var host = new GameHost();
        host.Frames(2);
        GameHost.Done(LevelManager.instance!.AddXP(xp));
        Assert.Equal(level.ToString(), host.Raw("Level"));
        Assert.Equal(current.ToString(), host.Raw("CurentXP"));
        Assert.Equal(target.ToString(), host.Raw("TargetXP"));
        // No frame runs after AddXP, so label and bar must be up to date by the time its task
        // completes.
        Assert.Equal(current.ToString(), host.Get<Label>("CurrentXPText").Text);
        Assert.Equal(Math.Min(1f, (float)current / target), host.Get<Image>("XpBarFill").FillAmount, 4);
    }

    [Fact]
    public void Reaching_level_ten_turns_the_level_gold_until_the_next_start()
    {
        var folder = GameHost.NewFolder();
        try
        {
            Color sceneColour;
            // The first host is closed before the second opens the same folder, which makes this a
            // real restart from saved data. Gaining exactly the target, 50 of 50, is enough to
            // level up.
            using (var host = StartWithFolder(folder, level: 9, xp: 0, target: 50))
            {
                sceneColour = host.Get<Label>("LevelText").Color;
                GameHost.Done(LevelManager.instance!.AddXP(50));
                Assert.Equal("10", host.Get<Label>("LevelText").Text);
                Assert.Equal(LevelManager.GoldLevel, host.Get<Label>("LevelText").Color);
            }
            using (var again = new GameHost(folder).Frames(2))
                Assert.Equal(sceneColour, again.Get<Label>("LevelText").Color);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static GameHost StartWithFolder(string folder, int level, int xp, int target)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Level"), level.ToString());
        File.WriteAllText(Path.Combine(folder, "CurentXP"), xp.ToString());
        File.WriteAllText(Path.Combine(folder, "TargetXP"), target.ToString());
        return new GameHost(folder).Frames(2);
    }

    [Fact]
    public void A_second_level_display_removes_its_own_object()
    {
        using var host = new GameHost();
        host.Frames(2);
        var first = LevelManager.instance;
        var extra = host.Runtime.CreateObject("ExtraLevel");
        // One frame is enough for the newcomer to destroy its object, and the instance stays with
        // the first.
        extra.AddComponent(new LevelManager());
        host.Frames(1);
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, LevelManager.instance);
    }

    [Fact]
    public void The_displays_of_another_run_in_the_process_count_as_gone()
    {
        // The first run stays open on purpose: its LevelManager still exists, as the last
        // assertion confirms, yet must not keep the new run's display from becoming the instance.
        using var other = new GameHost();
        other.Frames(2);
        using var host = new GameHost();
        host.Frames(2);

        var level = host.Runtime.FindComponent<LevelManager>();
        Assert.NotNull(level);
        Assert.Same(level, LevelManager.instance);
        Assert.Same(host.Runtime.FindComponent<MoneyHud>(), MoneyHud.instance);
        Assert.NotNull(other.Runtime.FindComponent<LevelManager>());
    }

    [Fact]
    public void A_missing_experience_key_leaves_the_rest_of_the_display_as_loaded()
    {
        var folder = GameHost.NewFolder();
        Directory.CreateDirectory(folder);
        // Only Level is saved. The target then shows 0, not the 50 a new player gets when no key
        // exists at all, and the bar has to stay empty despite the zero target.
        File.WriteAllText(Path.Combine(folder, "Level"), "4");
        using var host = new GameHost(folder).Frames(2);
        Assert.Equal("4", host.Get<Label>("LevelText").Text);
        Assert.Equal("0", host.Get<Label>("TargetXPText").Text);
        Assert.Equal(0f, host.Get<Image>("XpBarFill").FillAmount);
        Directory.Delete(folder, true);
    }
}
