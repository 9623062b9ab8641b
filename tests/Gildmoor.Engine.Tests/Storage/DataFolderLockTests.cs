/*
 * Checks that a data folder has one holder at a time, by trying to take its lock while it is held
 * and again after it is released.
 */
using Gildmoor.Engine.Storage;

namespace Gildmoor.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_holder_is_refused_with_one_line_naming_the_folder_until_the_first_lets_go()
    {
        using var folder = new TempFolder();

        var first = DataFolderLock.TryAcquire(folder.Path, out string none);
        var second = DataFolderLock.TryAcquire(folder.Path, out string problem);
        first!.Dispose();
        // Using variables are disposed in reverse order, so this lock is let go before the folder
        // is disposed.
        using var third = DataFolderLock.TryAcquire(folder.Path, out _);

        Assert.NotNull(first);
        Assert.Equal("", none);
        Assert.Null(second);
        Assert.Equal($"the data folder {folder.Path} is already in use by another Gildmoor", problem);
        Assert.NotNull(third);
    }
}
