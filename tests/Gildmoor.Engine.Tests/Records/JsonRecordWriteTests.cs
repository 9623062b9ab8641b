/*
 * Pins the exact text JsonRecord.Serialize produces and shows that Deserialize gets the same
 * values back from it. Field order, number format and the indented form are compared as text.
 * Numbers and whole records also make the round trip, so a change of format that loses precision
 * fails. The last two tests cover what cannot be written: a record that contains itself and a
 * field type without a JSON form.
 */
using System.Text.Json;
using Gildmoor.Engine.Records;

namespace Gildmoor.Engine.Tests.Records;

public class JsonRecordWriteTests
{
    [Fact]
    public void Writes_every_public_field_in_declaration_order_and_nothing_else()
    {
        // The value of _Big is 2^53 + 1, which a double cannot hold, so it would change if written
        // by way of one. _Link is set but must not appear in the text, while the unset _Note is
        // written as null.
        var record = new SampleRecord
        {
            _Count = -4,
            _Big = 9_007_199_254_740_993,
            _Money = 1234.5,
            _Rate = 0.18f,
            _On = true,
            _Name = "quote \" and \u57FA\u5730",
            _Kind = SampleKind.Fifth,
            _Numbers = { 1, 2 },
            _Rates = [1f, 0.25f],
            _Child = new SampleChild(1, "c"),
            _Children = { new SampleChild(2, "d") },
            _Link = new SampleRecord(),
        };

        Assert.Equal(
            "{\"_Count\":-4,\"_Big\":9007199254740993,\"_Money\":1234.5,\"_Rate\":0.18,\"_On\":true,"
            + "\"_Name\":\"quote \\\" and \u57FA\u5730\",\"_Note\":null,\"_Kind\":5,\"_Numbers\":[1,2],\"_Rates\":[1.0,0.25],"
            + "\"_Child\":{\"_A\":1,\"_B\":\"c\"},\"_Children\":[{\"_A\":2,\"_B\":\"d\"}]}",
            JsonRecord.Serialize(record));
    }

    [Fact]
    public void Base_type_fields_come_first()
    {
        // The expected order is not alphabetical, so a writer that sorted the names would fail.
        var record = new SampleDerived { _Zeta = 1, _Alpha = 2, _Middle = 3, _Beta = 4 };

        Assert.Equal("{\"_Zeta\":1,\"_Alpha\":2,\"_Middle\":3,\"_Beta\":4}", JsonRecord.Serialize(record));
    }

    /// <summary>
    /// Whole values get ".0", also in front of an exponent (1.0E+20), so a double always shows a
    /// point.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0.0")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(1.0, "1.0")]
    [InlineData(-5.0, "-5.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(1234.5678, "1234.5678")]
    [InlineData(123456789012345.0, "123456789012345.0")]
    [InlineData(1e20, "1.0E+20")]
    [InlineData(1.5e-300, "1.5E-300")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(double.Epsilon, "5.0E-324")]
    public void Doubles_use_round_trip_text_with_a_point_and_read_back_exactly(double value, string expected)
    {
        string json = JsonRecord.Serialize(new SampleRecord { _Money = value });

        // The comma closes the number; without it, a longer text with the same beginning would
        // pass too.
        Assert.Contains($"\"_Money\":{expected},", json);
        // Compares bits because -0.0 and 0.0 are equal as numbers, and a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(JsonRecord.Deserialize<SampleRecord>(json)._Money));
        // A second parser confirms that the text is valid JSON and not merely readable by
        // JsonRecord.
        JsonDocument.Parse(json).Dispose();
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(300f, "300.0")]
    [InlineData(0.18f, "0.18")]
    [InlineData(1.2f, "1.2")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    public void Floats_use_their_shortest_text_with_a_point_and_read_back_exactly(float value, string expected)
    {
        // A float must be written from its own shortest text. Widened to double first, 0.18f would
        // show extra digits.
        string json = JsonRecord.Serialize(new SampleRecord { _Rate = value });

        Assert.Contains($"\"_Rate\":{expected},", json);
        Assert.Equal(value, JsonRecord.Deserialize<SampleRecord>(json)._Rate);
    }

    [Fact]
    public void Non_finite_numbers_are_written_as_strings_and_read_back()
    {
        // JSON has no number form for infinities or NaN, hence the strings. The list shows that
        // elements follow the same rule as fields.
        var record = new SampleRecord { _Money = double.NegativeInfinity, _Rate = float.NaN, _Rates = [float.PositiveInfinity] };

        string json = JsonRecord.Serialize(record);
        var back = JsonRecord.Deserialize<SampleRecord>(json);

        Assert.Contains("\"_Money\":\"-Infinity\"", json);
        Assert.Equal(double.NegativeInfinity, back._Money);
        Assert.True(float.IsNaN(back._Rate));
        Assert.Equal([float.PositiveInfinity], back._Rates);
    }

    [Fact]
    public void Indented_form_reads_back_to_the_same_record()
    {
        var record = new SampleRecord { _Money = 2, _Children = { new SampleChild(5, "e") }, _Child = new SampleChild(6, "f") };

        string pretty = JsonRecord.Serialize(record, indented: true);

        Assert.Contains("\n  \"_Money\": 2.0,", pretty);
        // Line ends are a bare line feed, so the text does not depend on the platform.
        Assert.DoesNotContain("\r", pretty);
        // Comparing the compact text of both records covers all written fields at once.
        Assert.Equal(JsonRecord.Serialize(record), JsonRecord.Serialize(JsonRecord.Deserialize<SampleRecord>(pretty)));
    }

    [Fact]
    public void A_record_containing_itself_fails_with_a_clear_error_instead_of_overflowing()
    {
        var loop = new SampleLoop();
        // The depth limit of 64 is what stops the endless descent, so the error speaks of nesting
        // and not of a cycle.
        loop._Next = loop;

        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.Serialize(loop));

        Assert.Contains("nested deeper than 64", error.Message);
    }

    [Fact]
    public void A_field_type_without_a_json_form_is_named_in_the_error()
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.Serialize(new SampleHolder { _Table = new() }));

        Assert.Equal("_Table: type Dictionary<Int32, Int32> has no JSON form", error.Message);
    }
}
