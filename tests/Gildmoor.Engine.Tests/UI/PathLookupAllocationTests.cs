namespace Gildmoor.Engine.Tests.UI;

/// <summary>Tutorial overlays look their control up by path every frame, so a repeated lookup must leave no garbage.</summary>
public sealed class PathLookupAllocationTests
{
    [Theory]
    [InlineData("UpdateBar/BtnUpgrade")]
    [InlineData("Missing/BtnUpgrade")]
    public void A_repeated_lookup_allocates_nothing_whether_or_not_it_finds(string path)
    {
        var ui = new UIFixture();
        var bar = ui.Box("UpdateBar", ui.Root, 0, 1700, 1080, 220);
        ui.Button("BtnUpgrade", bar.GameObject, 0, 0, 200, 220);
        for (int i = 0; i < 5; i++) ui.Box("Panel" + i, ui.Root, 0, 0, 100, 100);
        ui.AddCanvas("Overlay", 5);
        ui.World.UI.FindByPath(path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) ui.World.UI.FindByPath(path);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
