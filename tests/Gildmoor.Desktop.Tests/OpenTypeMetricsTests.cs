/*
 * Checks OpenTypeMetrics.LineHeightPerEm on good and bad input: the shipped font must give 1.448
 * to three decimals, while an empty array and twelve bytes with no table records after them must
 * give null.
 */
using Gildmoor.Desktop.Platform;
using Gildmoor.Game.Content;

namespace Gildmoor.Desktop.Tests;

public class OpenTypeMetricsTests
{
    [Fact]
    public void Shipped_face_is_sized_by_its_ascender_to_descender_height()
    {
        string font = Path.Combine(ContentLocator.Find(), "fonts", "NotoSansCJKsc-Gildmoor.otf");
        Assert.Equal(1.448f, OpenTypeMetrics.LineHeightPerEm(font)!.Value, 3);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0x00, 0x09, 0, 0, 0, 0, 0, 0 })]
    public void Truncated_font_data_reads_as_unknown(byte[] data) => Assert.Null(OpenTypeMetrics.LineHeightPerEm(data));
}
