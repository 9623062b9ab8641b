/*
 * Runs the startup warm-up against the real content and checks its two outcomes: null with the
 * scratch directory left empty, or a problem text when the scratch path is unusable.
 */
using Gildmoor.Game.Content;

namespace Gildmoor.Desktop.Tests;

public class StartupWarmUpTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_warm_up_plays_in_scratch_space_it_clears_and_a_failure_is_reported_not_thrown(bool scratchIsAFile)
    {
        string root = Directory.CreateTempSubdirectory("gildmoor-warm-up-test-").FullName;
        try
        {
            string scratch = Path.Combine(root, "scratch");
            // A plain file at the scratch path stops it from serving as a directory.
            if (scratchIsAFile) File.WriteAllText(scratch, "");
            else Directory.CreateDirectory(scratch);

            string? problem = StartupWarmUp.Run(ContentLocator.Find(), scratch);

            Assert.Equal(scratchIsAFile, problem != null);
            if (!scratchIsAFile) Assert.Empty(Directory.EnumerateFileSystemEntries(scratch));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
