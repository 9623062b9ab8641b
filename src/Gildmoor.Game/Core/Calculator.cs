using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>Number and time texts, colour parsing, random numbers and 2D aiming shared by the whole game.</summary>
public static class Calculator
{
    // The letters after "T" skip "K", "M" and "T" so no suffix reads as another.
    private static readonly ImmutableArray<string> NumTail =
    [
        "", "K", "M", "B", "T", "A", "C", "D", "E", "F", "G", "H", "I", "J", "L", "N", "O", "P", "Q", "R", "S", "U", "V", "W", "X", "Y", "Z",
    ];

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Where every random number of the helpers comes from; the game installs its seeded source.</summary>
    public static GameRandom RandomSource => GameSession.Current.Random;

    /// <summary>Uniform from <paramref name="first"/> to <paramref name="second"/>, both ends included.</summary>
    public static float Random(float first, float second) => RandomSource.Range(first, second);

    /// <summary>Uniform whole number from <paramref name="first"/> up to but excluding <paramref name="second"/>; <paramref name="first"/> when they are equal.</summary>
    public static int Random(int first, int second) => RandomSource.Range(first, second);

    public static float RandomSpawnGoldUIDistance() =>
        Random(ConstantManager._GoldSpawnDistanceMin, ConstantManager._GoldSpawnDistanceMax);

    /// <summary>A uniform point inside the unit circle, on the z = 0 plane.</summary>
    public static Vector3 RandomOnCircle()
    {
        Vector2 point = RandomSource.InsideUnitCircle();
        return new Vector3(point.X, point.Y, 0f);
    }

    /// <summary>The aiming rotation about z, in degrees: the direction's angle scaled by <paramref name="percent"/>; z of the direction is ignored.</summary>
    public static float LookToTarget2D(Vector3 dir, float percent) => MathF.Atan2(dir.Y, dir.X) * 57.29578f * percent;

    /// <summary>
    /// The compact number format of gold, hit points and prices: "999", "1.05K", "12.3M". The value is
    /// rounded half to even first; the digits after the first three are cut, not rounded. Values of
    /// 10^15 and more continue with the exact digits of their shortest round-trip form, so the suffixes
    /// go on past "T". Every value below 1000, negatives included, is its whole number: -5000 is "-5000".
    /// </summary>
    public static string DoubleToChar(double number)
    {
        Span<char> text = stackalloc char[CompactChars];
        return TryWriteCompact(number, text, out int written)
            ? new string(text[..written])
            : Math.Round(number, MidpointRounding.ToEven).ToString("0", Invariant);
    }

    /// <summary>Room that holds <see cref="DoubleToChar"/>'s text of every value but huge negatives.</summary>
    public const int CompactChars = 32;

    /// <summary>
    /// <see cref="DoubleToChar"/>'s text written into <paramref name="into"/>, for a label that composes its
    /// own characters; false when it does not fit (a negative past -10^31 is all its digits).
    /// </summary>
    public static bool TryWriteCompact(double number, Span<char> into, out int written)
    {
        if (!double.IsFinite(number)) return number.TryFormat(into, out written, default, Invariant);
        double rounded = Math.Round(number, MidpointRounding.ToEven);
        if (rounded < 1000)
        {
            if (rounded != 0) return rounded.TryFormat(into, out written, "0", Invariant);
            written = 0;
            if (into.IsEmpty) return false;
            into[written++] = '0';
            return true;
        }
        // Whole numbers below 10^15 are exact in a long; only larger ones need the digits of their text.
        Span<char> exact = stackalloc char[20];
        ReadOnlySpan<char> digits = rounded < 1e15 && ((long)rounded).TryFormat(exact, out int count, default, Invariant)
            ? exact[..count]
            : WholeDigits(rounded);
        return TryWriteShortened(digits, into, out written);
    }

    // The first group of three digits, up to two more after a point (trailing zeros dropped), the suffix of the group count.
    private static bool TryWriteShortened(ReadOnlySpan<char> digits, Span<char> into, out int written)
    {
        written = 0;
        if (into.Length < 12) return false;
        int headLength = digits.Length % 3 == 0 ? 3 : digits.Length % 3;
        digits[..headLength].CopyTo(into);
        written = headLength;
        var part = digits[headLength..3];
        int decimals = 0;
        foreach (char c in part) decimals = decimals * 10 + (c - '0');
        if (decimals != 0)
        {
            into[written++] = '.';
            if (part.Length == 2 && decimals <= 9) into[written++] = '0';
            if (decimals % 10 == 0) decimals /= 10;
            decimals.TryFormat(into[written..], out int decimalLength, default, Invariant);
            written += decimalLength;
        }
        return TryWriteSuffix((digits.Length - 1) / 3, into[written..], ref written);
    }

    /// <summary>The default text of the percentage: 0.15 gives "15".</summary>
    public static string ConvertPercent(float value) => FloatText((float)(value * 100f));

    /// <summary>
    /// The short decimal format of the upgrade screen, rounded up to hundredths: 0.123 gives "0.13",
    /// 1 gives "1.0", 12.3 gives "12.3"; 100 and more use <see cref="DoubleToChar"/>. Rounding up
    /// ignores the float's representation error (1.2f is a hair above 1.2 and still gives "1.2").
    /// Negative values are "-" and the format of their size.
    /// </summary>
    public static string ConvertFloat(float value)
    {
        if (float.IsNaN(value)) return FloatText(value);
        if (value < 0) return "-" + ConvertFloat(-value);
        if (value >= 100) return DoubleToChar(value);

        int hundredths = HundredthsRoundedUp(value);
        // 99.995 and above round up to a whole hundred.
        if (hundredths >= 10000) return DoubleToChar(hundredths / 100);
        string d = hundredths.ToString(Invariant);
        bool whole = hundredths % 10 == 0;
        if (hundredths < 10) return "0.0" + d;
        if (hundredths < 100) return whole ? "0." + d[0] : "0." + d;
        if (hundredths < 1000) return whole ? d[0] + "." + d[1] : d[0] + "." + d[1..];
        return whole ? d[..2] + "." + d[2] : d[..2] + "." + d[2..];
    }

    /// <summary>The label key and the value text of a card buff: "+5% &lt;color=#8bff09&gt;(+6%)&lt;/color&gt;".</summary>
    public static (string Label, string Value) CardBuffEnumToString(CardBuffType buffType, float CurValue, float NextValue)
    {
        string label = buffType switch
        {
            CardBuffType.IncreaseUnitHP => "所有单位血量",
            CardBuffType.IncreaseBaseHP => "基地血量",
            CardBuffType.IncreaseFoodSpeed => "食品生产量",
            _ => "所有单位伤害",
        };
        string value = $"+{FloatText((float)(CurValue * 100f))}% <color=#8bff09>(+{FloatText((float)(NextValue * 100f))}%)</color>";
        return (label, value);
    }

    /// <summary>"1m05s". A negative count shows as 0m00s.</summary>
    public static string SecondToMinutesString(int second)
    {
        Span<char> text = stackalloc char[CompactChars];
        return new string(text[..WriteMinutes(second, text)]);
    }

    /// <summary><see cref="SecondToMinutesString"/>'s text written into <paramref name="into"/> (room for <see cref="CompactChars"/>); its length.</summary>
    public static int WriteMinutes(int second, Span<char> into)
    {
        int total = Math.Max(0, second);
        int at = WriteWhole(total / 60, into, 0);
        into[at++] = 'm';
        at = WriteTwoDigits(total % 60, into, at);
        into[at++] = 's';
        return at;
    }

    /// <summary>"1h 02m 05s". A negative count shows as 0h 00m 00s.</summary>
    public static string SecondToHourString(int second)
    {
        Span<char> text = stackalloc char[CompactChars];
        return new string(text[..WriteHours(second, text)]);
    }

    /// <summary><see cref="SecondToHourString"/>'s text written into <paramref name="into"/> (room for <see cref="CompactChars"/>); its length.</summary>
    public static int WriteHours(int second, Span<char> into)
    {
        int total = Math.Max(0, second);
        int at = WriteWhole(total / 3600, into, 0);
        into[at++] = 'h';
        into[at++] = ' ';
        at = WriteTwoDigits(total % 3600 / 60, into, at);
        into[at++] = 'm';
        into[at++] = ' ';
        at = WriteTwoDigits(total % 60, into, at);
        into[at++] = 's';
        return at;
    }

    private static int WriteWhole(int value, Span<char> into, int at)
    {
        value.TryFormat(into[at..], out int written, default, Invariant);
        return at + written;
    }

    private static int WriteTwoDigits(int part, Span<char> into, int at)
    {
        if (part <= 9) into[at++] = '0';
        return WriteWhole(part, into, at);
    }

    /// <summary>"#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; grey when the text does not parse.</summary>
    public static Color HexToColor(string? hex) => TryParseHtmlColor(hex, out Color color) ? color : Color.Grey;

    /// <summary>The colour of a price the player cannot pay; pure red should the constant not parse.</summary>
    public static Color ConvertRed() => TryParseHtmlColor(ConstantManager._ColorCodeTxt, out Color color) ? color : Color.Red;

    /// <summary>The default text form of a float everywhere the game shows one: seven significant digits, so 0.15 × 100 prints 15.</summary>
    public static string FloatText(float value) => value.ToString("G7", Invariant);

    // Doubles from 10^15 on print in exponent form; expanding the shortest round-trip digits keeps
    // 1e23 as "100..." rather than the binary value's "99999999999999991611392".
    private static string WholeDigits(double rounded) =>
        BigInteger.Parse(rounded.ToString("R", Invariant), NumberStyles.Float, Invariant).ToString(Invariant);

    // Group counts past the letters go on in their own base, most significant letter first.
    private static bool TryWriteSuffix(int k, Span<char> into, ref int written)
    {
        Span<char> reversed = stackalloc char[8];
        int letters = 0;
        string last = NumTail[k % NumTail.Length];
        for (int q = k / NumTail.Length; q > 0;)
        {
            int s = q % NumTail.Length;
            if (s != 0) reversed[letters++] = NumTail[s][0];
            q = (q - s) / NumTail.Length;
        }
        if (letters + last.Length > into.Length) return false;
        int at = 0;
        for (int i = letters - 1; i >= 0; i--) into[at++] = reversed[i];
        last.CopyTo(into[at..]);
        written += at + last.Length;
        return true;
    }

    // Six significant digits sit above a float's accumulated error of a few ulps (0.18 + 3 × 0.02
    // summed in floats is 0.24000001), so only real fractions of a hundredth round up.
    private static int HundredthsRoundedUp(float value)
    {
        decimal near = decimal.Parse(value.ToString("G6", Invariant), NumberStyles.Float, Invariant);
        return (int)decimal.Ceiling(near * 100m);
    }

    private static bool TryParseHtmlColor(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length < 2 || text[0] != '#') return false;
        ReadOnlySpan<char> hex = text.AsSpan(1);
        foreach (char c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;
        switch (hex.Length)
        {
            case 3:
            case 4:
                color = Color.FromBytes(Nibble(hex[0]), Nibble(hex[1]), Nibble(hex[2]), hex.Length == 4 ? Nibble(hex[3]) : (byte)255);
                return true;
            case 6:
            case 8:
                color = Color.FromBytes(Pair(hex, 0), Pair(hex, 2), Pair(hex, 4), hex.Length == 8 ? Pair(hex, 6) : (byte)255);
                return true;
            default:
                return false;
        }
    }

    // A short-form digit stands for itself twice: "#F80" is "#FF8800".
    private static byte Nibble(char c) => (byte)(Convert.ToByte(c.ToString(), 16) * 17);

    private static byte Pair(ReadOnlySpan<char> hex, int start) => byte.Parse(hex.Slice(start, 2), NumberStyles.HexNumber, Invariant);
}
