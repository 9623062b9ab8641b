using System.Globalization;

namespace Gildmoor.Engine.Records;

/// <summary>
/// Number texts of the JSON form: the shortest text that reads back to the same value, with ".0" on
/// whole values (0 is 0.0, 1E+20 is 1.0E+20) so floats stay recognisable as floats.
/// </summary>
internal static class JsonNumberText
{
    public static string Of(double value) => WithPoint(value.ToString("R", CultureInfo.InvariantCulture));

    public static string Of(float value) => WithPoint(value.ToString("R", CultureInfo.InvariantCulture));

    private static string WithPoint(string text)
    {
        if (text.Contains('.')) return text;
        int exponent = text.IndexOfAny(['E', 'e']);
        return exponent < 0 ? text + ".0" : text[..exponent] + ".0" + text[exponent..];
    }
}
