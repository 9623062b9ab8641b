/*
 * Pins what JsonRecord.Deserialize keeps, converts, skips or refuses when the text is incomplete,
 * unusual or wrong. All tests but one read a short literal into SampleRecord. Several of its
 * fields start with values other than the type's default, such as 3 for _Count, so a field left
 * alone can be told from one reset to zero. Refused text ends in a JsonRecordException whose
 * message starts with the path of the member, or with what is wrong with the text as a whole.
 */
using Gildmoor.Engine.Records;

namespace Gildmoor.Engine.Tests.Records;

public class JsonRecordReadTests
{
    [Fact]
    public void Absent_members_keep_initial_values_and_unknown_ones_are_reported_by_path()
    {
        var unknown = new List<string>();

        // The callback gets one path for each unknown member. _Extra is reported once, without its
        // contents, while a member inside a list carries its index, as in _Children[0]._Typo.
        var record = JsonRecord.Deserialize<SampleRecord>(
            "{\"_Big\":5,\"_Extra\":[1,{}],\"_Children\":[{\"_A\":1,\"_Typo\":2}]}", unknown.Add);

        Assert.Equal(3, record._Count);
        Assert.Equal(0.5f, record._Rate);
        Assert.Equal("initial", record._Name);
        Assert.Equal(5, record._Big);
        Assert.Equal(["_Extra", "_Children[0]._Typo"], unknown);
        Assert.Equal("", record._Children[0]._B);
    }

    [Fact]
    public void Null_lands_only_in_fields_declared_nullable()
    {
        // A null for a field that cannot hold it is passed over without an error and the initial
        // value stays. This applies to whole fields; a null inside a list of integers is an error,
        // as the rows further down show.
        var record = JsonRecord.Deserialize<SampleRecord>(
            "{\"_Note\":null,\"_Child\":null,\"_Name\":null,\"_Numbers\":null,\"_Count\":null}");

        Assert.Null(record._Note);
        Assert.Null(record._Child);
        Assert.Equal("initial", record._Name);
        Assert.Empty(record._Numbers);
        Assert.Equal(3, record._Count);
    }

    [Fact]
    public void Nested_records_and_lists_are_built_fresh()
    {
        // _Child names only _B, so its _A must be 0. The null in _Children keeps its place as an
        // element and is not dropped.
        var record = JsonRecord.Deserialize<SampleRecord>(
            "{\"_Child\":{\"_B\":\"x\"},\"_Children\":[{\"_A\":1},null],\"_Numbers\":[4,5],\"_Rates\":[0.5,2]}");

        Assert.Equal(0, record._Child!._A);
        Assert.Equal("x", record._Child._B);
        Assert.Equal(1, record._Children[0]._A);
        Assert.Null(record._Children[1]);
        Assert.Equal([4, 5], record._Numbers);
        Assert.Equal([0.5f, 2f], record._Rates);
    }

    [Fact]
    public void Ignored_fields_and_static_fields_stay_out_of_both_directions()
    {
        // Without a callback, names that match no readable field pass silently. The expected 7, 9
        // and 1 are the values from before the read.
        var record = JsonRecord.Deserialize<SampleRecord>("{\"_Link\":{},\"SharedCounter\":1,\"Property\":2,\"_hidden\":3}");

        Assert.Null(record._Link);
        Assert.Equal(7, SampleRecord.SharedCounter);
        Assert.Equal(9, record.Property);
        Assert.Equal(1, record.Hidden);
        string json = JsonRecord.Serialize(record);
        Assert.DoesNotContain("_Link", json);
        Assert.DoesNotContain("Shared", json);
        Assert.DoesNotContain("Property", json);
    }

    [Theory]
    [InlineData("{\"_Kind\":1}", SampleKind.Second)]
    [InlineData("{\"_Kind\":\"Fifth\"}", SampleKind.Fifth)]
    [InlineData("{\"_Kind\":2}", (SampleKind)2)]
    public void Enums_read_from_numbers_even_undefined_ones_and_from_names(string json, SampleKind expected)
    {
        Assert.Equal(expected, JsonRecord.Deserialize<SampleRecord>(json)._Kind);
    }

    [Fact]
    public void Whole_numbers_written_with_a_point_fit_integer_fields()
    {
        // What counts is the value, not the spelling: 2.0 and 1e3 are whole, while 1.5 is refused
        // below.
        var record = JsonRecord.Deserialize<SampleRecord>("{\"_Count\":2.0,\"_Big\":1e3}");

        Assert.Equal(2, record._Count);
        Assert.Equal(1000, record._Big);
    }

    /// <summary>
    /// Rows ending in "malformed JSON:" give only the start, since the rest is the parser's detail.
    /// 3000000000 is above the Int32 limit of 2147483647, and 1e39 above the float limit of about
    /// 3.4e38. Offending values are quoted as they were written.
    /// </summary>
    [Theory]
    [InlineData("", "malformed JSON: the text is empty")]
    [InlineData("   ", "malformed JSON: the text is empty")]
    [InlineData("{\"_Count\":", "malformed JSON:")]
    [InlineData("{\"_Count\":1,}", "malformed JSON:")]
    [InlineData("{\"_Count\":1} trailing", "malformed JSON:")]
    [InlineData("null", "expected a JSON object for SampleRecord, found null")]
    [InlineData("[1]", "expected a JSON object for SampleRecord, found array")]
    [InlineData("{\"_Count\":\"three\"}", "_Count: expected a whole number within Int32 range, found \"three\"")]
    [InlineData("{\"_Count\":1.5}", "_Count: expected a whole number within Int32 range, found 1.5")]
    [InlineData("{\"_Count\":3000000000}", "_Count: expected a whole number within Int32 range, found 3000000000")]
    [InlineData("{\"_Rate\":1e39}", "_Rate: expected a number within 32-bit float range, found 1e39")]
    [InlineData("{\"_On\":1}", "_On: expected true or false, found 1")]
    [InlineData("{\"_Kind\":\"Sixth\"}", "_Kind: expected a SampleKind value, found \"Sixth\"")]
    [InlineData("{\"_Children\":[{\"_A\":true}]}", "_Children[0]._A: expected a whole number within Int32 range, found true")]
    [InlineData("{\"_Child\":[]}", "_Child: expected an object (SampleChild), found an array")]
    [InlineData("{\"_Numbers\":[1,null]}", "_Numbers[1]: expected a whole number within Int32 range, found null")]
    public void Bad_text_fails_with_one_line_naming_the_member(string json, string expectedStart)
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.Deserialize<SampleRecord>(json));

        Assert.StartsWith(expectedStart, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_nested_type_without_a_parameterless_constructor_is_an_error_not_a_crash()
    {
        // The type is found unusable only when the nested object has to be created, so the message
        // leads with the path of that member.
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.Deserialize<SampleHolder>("{\"_Inner\":{\"_Value\":1}}"));

        Assert.Equal("_Inner: type SampleNoDefaultConstructor has no parameterless constructor", error.Message);
    }

    [Fact]
    public void Comments_in_hand_written_text_are_skipped()
    {
        // The line break ends the first comment; without it the rest of the text would be part of
        // that comment.
        var record = JsonRecord.Deserialize<SampleRecord>("{ // tuning\n \"_Count\": 8 /* was 3 */ }");

        Assert.Equal(8, record._Count);
    }
}
