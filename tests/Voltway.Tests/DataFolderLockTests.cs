/*
 * Checks that one data folder serves one game at a time: while the test holds the lock, a started
 * game must refuse the folder, and once the lock is released the same command must succeed.
 */
using Voltway.Engine.Storage;

namespace Voltway.Tests;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_in_one_line_and_exits_with_code_2()
    {
        var dir = GameProcess.TempDir();
        try
        {
            // This test process stands in for the first game: it holds the folder as a running game does.
            using (SaveFolderLock.TryAcquire(dir))
            {
                var (code, _, err) = GameProcess.Run("--headless", "--frames", "10", "--data-dir", dir);
                Assert.Equal(2, code);
                Assert.Single(err.Trim().Split('\n'));
                Assert.StartsWith("Voltway: ", err);
                Assert.Contains("in use", err);
                // The refused run must stop before it writes any first-run values.
                Assert.False(File.Exists(Path.Combine(dir, "Money")));
            }

            // A crash's leftover goes at start.
            File.WriteAllText(Path.Combine(dir, "Money.1a2b3c4d.temp"), "{half writ");
            // The lock was released when the using block ended. Money itself is still missing, so
            // it gets the starting 20000, not the half-written text.
            var (again, _, error) = GameProcess.Run("--headless", "--frames", "10", "--data-dir", dir);
            Assert.True(again == 0, error);
            Assert.Equal("20000", File.ReadAllText(Path.Combine(dir, "Money")));
            Assert.Empty(Directory.GetFiles(dir, "*.temp"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
