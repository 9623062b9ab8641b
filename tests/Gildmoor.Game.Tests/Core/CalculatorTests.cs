/*
 * Pins down the text, colour, angle and random helpers of Calculator with tables of inputs and
 * expected results. Most tests are a single call per row, and the rows sit where the behaviour
 * changes, such as a new suffix, a rounding tie or a malformed text. The random test is different:
 * it replaces the shared source in GameSession.Current, so the order of its draws matters.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Core;

public class CalculatorTests
{
    /// <summary>
    /// Below 1000 the value is rounded to a whole number with ties going to the even one: 2.5 gives
    /// 2 and 3.5 gives 4. Since 999.5 rounds to 1000, it already reads 1K. From 1000 up, three
    /// digits are kept and the rest cut, not rounded, so 1999 is 1.99K; trailing zeros go, so 12045
    /// is 12K rather than 12.0K.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(-0.4, "0")]
    [InlineData(-5.0, "-5")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1K")]
    [InlineData(1000.0, "1K")]
    [InlineData(1005.0, "1K")]
    [InlineData(1050.0, "1.05K")]
    [InlineData(1100.0, "1.1K")]
    [InlineData(1200.0, "1.2K")]
    [InlineData(1234.0, "1.23K")]
    [InlineData(1999.0, "1.99K")]
    [InlineData(12045.0, "12K")]
    [InlineData(12345.0, "12.3K")]
    [InlineData(123456.0, "123K")]
    [InlineData(999999.0, "999K")]
    [InlineData(1000000.0, "1M")]
    [InlineData(1234567.0, "1.23M")]
    [InlineData(1.5e9, "1.5B")]
    [InlineData(999_999_999_999_999.0, "999T")]
    public void DoubleToChar_formats_below_ten_to_the_fifteenth_as_described(double number, string expected)
    {
        Assert.Equal(expected, Calculator.DoubleToChar(number));
    }

    /// <summary>
    /// Each suffix covers a factor of 1000. 1e15 is A and 1e18 is C, because B already means 1e9.
    /// 4.56e80 is 456 times 1e78, the Z step; after it the suffixes start again with K at 1e81 and
    /// grow to two letters with KK at 1e84.
    /// </summary>
    [Theory]
    [InlineData(1e15, "1A")]
    [InlineData(1.5e15, "1.5A")]
    [InlineData(1.2345e17, "123A")]
    [InlineData(1e18, "1C")]
    [InlineData(1e23, "100D")]
    [InlineData(4.56e80, "456Z")]
    [InlineData(1e81, "1K")]
    [InlineData(1e84, "1KK")]
    [InlineData(double.MaxValue, "179BU")]
    public void DoubleToChar_continues_the_suffixes_from_the_digits_of_huge_values(double number, string expected)
    {
        Assert.Equal(expected, Calculator.DoubleToChar(number));
    }

    /// <summary>
    /// Negative values are rounded but get no suffix, however large: -12345 stays in full, and
    /// -999.6 becomes -1000 rather than -1K.
    /// </summary>
    [Theory]
    [InlineData(-999.6, "-1000")]
    [InlineData(-5000.0, "-5000")]
    [InlineData(-12345.0, "-12345")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void DoubleToChar_gives_negatives_and_non_numbers_a_readable_text(double number, string expected)
    {
        Assert.Equal(expected, Calculator.DoubleToChar(number));
    }

    /// <summary>
    /// Below 100 a third decimal pushes the hundredths up, so 0.071 gives 0.08, and whole numbers
    /// keep one decimal, as in 1.0. 99.999 rounds up to 100 and loses its decimals. Larger values
    /// follow the DoubleToChar style, where 1234.5 is cut to 1.23K.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(0.05f, "0.05")]
    [InlineData(0.071f, "0.08")]
    [InlineData(0.123f, "0.13")]
    [InlineData(0.25f, "0.25")]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f, "1.0")]
    [InlineData(1.2f, "1.2")]
    [InlineData(1.25f, "1.25")]
    [InlineData(10f, "10.0")]
    [InlineData(12.3f, "12.3")]
    [InlineData(12.34f, "12.34")]
    [InlineData(99.99f, "99.99")]
    [InlineData(99.999f, "100")]
    [InlineData(100f, "100")]
    [InlineData(1234.5f, "1.23K")]
    [InlineData(-1.25f, "-1.25")]
    public void ConvertFloat_rounds_up_to_hundredths(float value, string expected)
    {
        Assert.Equal(expected, Calculator.ConvertFloat(value));
    }

    [Fact]
    public void ConvertFloat_does_not_round_up_float_representation_error()
    {
        // Adding 0.02 three times to 0.18 should make 0.24, but float sums can land slightly off.
        // A plain round-up of a value just above 0.24 would print 0.25.
        float summed = 0.18f;
        for (int i = 0; i < 3; i++) summed += 0.02f;
        float multiplied = new GameConfig().GetFoodPerSecond(3);

        // Proves that the product really carries a float error; if it equalled 0.24f, the check on
        // it below would show nothing.
        Assert.NotEqual(0.24f, multiplied);
        Assert.Equal("0.24", Calculator.ConvertFloat(summed));
        Assert.Equal("0.24", Calculator.ConvertFloat(multiplied));
        Assert.Equal("0.2", Calculator.ConvertFloat(0.1f + 0.1f));
    }

    /// <summary>
    /// Whole percentages print without decimals, and a fraction is kept: 1.234 gives 123.4.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "15")]
    [InlineData(0.05f, "5")]
    [InlineData(0.07f, "7")]
    [InlineData(1.234f, "123.4")]
    [InlineData(0f, "0")]
    public void ConvertPercent_prints_the_percentage_as_a_float_text(float value, string expected)
    {
        Assert.Equal(expected, Calculator.ConvertPercent(value));
    }

    /// <summary>
    /// The value 9 is not one of the named buffs and falls back to the unit damage label. The text
    /// shows the current value first and the next one in coloured brackets.
    /// </summary>
    [Theory]
    [InlineData(CardBuffType.IncreaseUnitDmg, "所有单位伤害")]
    [InlineData(CardBuffType.IncreaseUnitHP, "所有单位血量")]
    [InlineData(CardBuffType.IncreaseBaseHP, "基地血量")]
    [InlineData(CardBuffType.IncreaseFoodSpeed, "食品生产量")]
    [InlineData((CardBuffType)9, "所有单位伤害")]
    public void CardBuffEnumToString_gives_label_key_and_current_and_next_value(CardBuffType type, string label)
    {
        var (key, value) = Calculator.CardBuffEnumToString(type, 0.15f, 0.175f);

        Assert.Equal(label, key);
        Assert.Equal("+15% <color=#8bff09>(+17.5%)</color>", value);
    }

    /// <summary>
    /// The largest unit never carries over: 3725 seconds is 62 minutes and 5 seconds in the short
    /// form, and 90061 seconds is 25 hours, not a day and an hour. Negative times show as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0m00s", "0h 00m 00s")]
    [InlineData(59, "0m59s", "0h 00m 59s")]
    [InlineData(65, "1m05s", "0h 01m 05s")]
    [InlineData(300, "5m00s", "0h 05m 00s")]
    [InlineData(3725, "62m05s", "1h 02m 05s")]
    [InlineData(21600, "360m00s", "6h 00m 00s")]
    [InlineData(90061, "1501m01s", "25h 01m 01s")]
    [InlineData(-3, "0m00s", "0h 00m 00s")]
    public void Countdown_texts_pad_minutes_and_seconds_to_two_digits(int seconds, string minutes, string hours)
    {
        Assert.Equal(minutes, Calculator.SecondToMinutesString(seconds));
        Assert.Equal(hours, Calculator.SecondToHourString(seconds));
    }

    /// <summary>
    /// Short forms repeat each digit, so F80 means FF, 88, 00. Without an alpha part the colour is
    /// fully opaque.
    /// </summary>
    [Theory]
    [InlineData("#8C92AD", 0x8C, 0x92, 0xAD, 0xFF)]
    [InlineData("#7ae501", 0x7A, 0xE5, 0x01, 0xFF)]
    [InlineData("#F80", 0xFF, 0x88, 0x00, 0xFF)]
    [InlineData("#F808", 0xFF, 0x88, 0x00, 0x88)]
    [InlineData("#FF1E1080", 0xFF, 0x1E, 0x10, 0x80)]
    public void HexToColor_parses_html_colour_texts(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), Calculator.HexToColor(hex));
    }

    /// <summary>
    /// The leading # is required, as are a valid digit count and hex digits; spaces and colour
    /// names are not accepted.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("8C92AD")]
    [InlineData("#8C92A")]
    [InlineData("#GG92AD")]
    [InlineData(" #8C92AD")]
    [InlineData("red")]
    public void HexToColor_falls_back_to_grey(string? hex)
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Calculator.HexToColor(hex));
    }

    [Fact]
    public void ConvertRed_is_the_unaffordable_price_colour()
    {
        Assert.Equal(Color.FromBytes(0xFF, 0x1E, 0x10), Calculator.ConvertRed());
    }

    /// <summary>
    /// The percentage scales the angle, not the vector: (0, 1) points at 90 degrees, and half of
    /// that is 45. Z has no effect, as the first row shows with z at 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 5f, 1f, 45f)]
    [InlineData(0f, 1f, 0f, 0.5f, 45f)]
    [InlineData(-1f, 0f, 0f, 1f, 180f)]
    [InlineData(0f, -2f, 0f, 1f, -90f)]
    public void LookToTarget2D_is_the_scaled_direction_angle_in_degrees(float x, float y, float z, float percent, float degrees)
    {
        Assert.Equal(degrees, Calculator.LookToTarget2D(new Vector3(x, y, z), percent), 3);
    }

    [Fact]
    public void Random_numbers_come_from_the_installed_source_and_stay_in_range()
    {
        GameSession.Current.Random = new GameRandom(42);
        var whole = Enumerable.Range(0, 500).Select(_ => Calculator.Random(0, 5)).ToList();
        var distances = Enumerable.Range(0, 500).Select(_ => Calculator.RandomSpawnGoldUIDistance()).ToList();
        var points = Enumerable.Range(0, 500).Select(_ => Calculator.RandomOnCircle()).ToList();
        // Installing the same seed again restarts the sequence. The whole numbers were drawn
        // first, so they must also be the first draws after this line to match.
        GameSession.Current.Random = new GameRandom(42);

        Assert.Equal(whole, Enumerable.Range(0, 500).Select(_ => Calculator.Random(0, 5)));
        // The upper bound is exclusive for whole numbers, so 5 never appears; equal bounds return
        // that bound.
        Assert.Equal([0, 1, 2, 3, 4], whole.Distinct().Order());
        Assert.Equal(3, Calculator.Random(3, 3));
        Assert.All(distances, d => Assert.InRange(d, 0.5f, 2f));
        Assert.All(points, p => Assert.True(p.Z == 0f && p.X * p.X + p.Y * p.Y <= 1f));
        Assert.InRange(Calculator.Random(-1f, 1f), -1f, 1f);
        Assert.Equal(2f, Calculator.Random(2f, 2f));
    }
}
