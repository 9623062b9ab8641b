/*
 * Checks DeserializeStrict, which hands each problem to a callback and goes on reading, and throws
 * only when the text as a whole is no JSON object. The tests start from Complete, where nothing is
 * missing or wrong, and damage it by replacing pieces of text. Read returns the record together
 * with the collected problems, so both can be checked.
 */
using Gildmoor.Engine.Records;

namespace Gildmoor.Engine.Tests.Records;

public class JsonRecordStrictTests
{
    /// <summary>
    /// Replacements look for exact pieces of this text. One that matches nothing leaves it whole,
    /// and the expected problem then never appears.
    /// </summary>
    private const string Complete =
        "{\"Count\":4,\"Name\":\"n\",\"Kind\":\"Fifth\",\"Numbers\":[1,2],\"Children\":{\"a\":{\"_A\":1,\"_B\":\"x\"},\"b\":{\"_A\":2,\"_B\":\"y\"}}}";

    private static (SampleContent Record, List<string> Problems) Read(string json)
    {
        var problems = new List<string>();
        var record = JsonRecord.DeserializeStrict<SampleContent>(json, (member, message) => problems.Add($"{member}: {message}"));
        return (record, problems);
    }

    [Fact]
    public void A_complete_text_fills_init_properties_lists_and_maps_in_order_and_writes_back_the_same()
    {
        var (record, problems) = Read(Complete);

        Assert.Empty(problems);
        Assert.Equal(4, record.Count);
        Assert.Equal(SampleKind.Fifth, record.Kind);
        Assert.Equal([1, 2], record.Numbers);
        Assert.Equal(["a", "b"], record.Children.Keys);
        Assert.Equal("y", record.Children["b"]._B);
        // The enum is read from its name but written as its number, 5. Everything else must come
        // back character for character, including the order of the map's keys.
        Assert.Equal(Complete.Replace("\"Fifth\"", "5"), JsonRecord.Serialize(record));
    }

    /// <summary>
    /// Paths use a dot for map keys (Children.a._A) and brackets for list positions (Numbers[1]). A
    /// null name and the undefined enum value 2 are problems here, though plain Deserialize accepts
    /// both.
    /// </summary>
    [Theory]
    [InlineData("\"Count\":4,", "", "Count: missing")]
    [InlineData("\"_A\":1,", "", "Children.a._A: missing")]
    [InlineData("\"Count\":4", "\"Count\":4,\"Cuont\":4", "Cuont: unknown member")]
    [InlineData("\"Count\":4", "\"Count\":\"four\"", "Count: expected a whole number within Int32 range, found \"four\"")]
    [InlineData("\"Name\":\"n\"", "\"Name\":null", "Name: expected a string, found null")]
    [InlineData("\"Kind\":\"Fifth\"", "\"Kind\":2", "Kind: expected a SampleKind value, found 2")]
    [InlineData("[1,2]", "[1,\"two\",3]", "Numbers[1]: expected a whole number within Int32 range, found \"two\"")]
    [InlineData("\"b\":{\"_A\":2,\"_B\":\"y\"}", "\"b\":7", "Children.b: expected an object (SampleChild), found 7")]
    [InlineData("\"b\":{\"_A\":2,\"_B\":\"y\"}", "\"a\":{\"_A\":9,\"_B\":\"z\"}", "Children.a: named twice; the first is kept")]
    public void Each_problem_is_one_line_naming_the_member_and_the_rest_still_reads(string find, string replace, string expected)
    {
        var (record, problems) = Read(Complete.Replace(find, replace));

        Assert.Equal([expected], problems);
        Assert.NotEmpty(record.Children);
    }

    [Fact]
    public void A_bad_member_keeps_its_initial_value_and_a_bad_entry_is_left_out()
    {
        var (record, _) = Read(Complete.Replace("\"Count\":4", "\"Count\":true").Replace("[1,2]", "[1,null,2]").Replace("\"b\":{\"_A\":2,\"_B\":\"y\"}", "\"b\":[]"));

        Assert.Equal(3, record.Count);
        // The null is left out and the entries after it move up, so 2 ends at index 1.
        Assert.Equal([1, 2], record.Numbers);
        Assert.Equal(["a"], record.Children.Keys);
    }

    [Fact]
    public void Text_that_is_no_object_still_fails_as_a_whole()
    {
        Assert.Throws<JsonRecordException>(() => Read("[1]"));
        Assert.Throws<JsonRecordException>(() => Read("{\"Count\":"));
    }
}
