/*
 * Plays the delivery example in one process, then starts a second one on the same data folder, so
 * what the second finds can only have come from the saved files.
 */
namespace Voltway.Tests;

/// <summary>The example delivery script's progress, as the next start of the game finds it.</summary>
public sealed class DeliveryScriptTests
{
    [Fact]
    public void Two_deliveries_and_the_company_name_are_there_after_a_restart()
    {
        var dir = GameProcess.TempDir();
        var check = Path.Combine(dir, "restart.txt");
        try
        {
            // This run must pass first, since its save data is the input of the check below.
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", dir, "--script", Path.Combine(AppContext.BaseDirectory, "examples", "delivery.txt"));
            Assert.True(code == 0, output + err);

            // The expect-key lines test the stored values, and those after the warp test what the
            // screen makes of them: Storage 40 must show as "40/50".
            File.WriteAllText(check, """
                expect-key Storage 40
                expect-key CurentXP 50
                expect-key Level 2
                expect-key Money 26000
                expect-key "Company Name" "\"Volt Freight\""
                warp WarehouseCheckpoint
                wait 0.5
                expect-text StorageText "40/50"
                expect-text CompanyNameInputText "Volt Freight"
                expect-interactable RestockButton yes
                """);
            (code, output, err) = GameProcess.Run("--headless", "--data-dir", dir, "--scene", "1", "--script", check);
            Assert.True(code == 0, output + err);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
