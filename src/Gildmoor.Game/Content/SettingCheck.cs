using System.Globalization;

namespace Gildmoor.Game.Content;

/// <summary>
/// Checks the values of a settings record already read: a value that fails is reported as
/// "file: field: value message" and replaced by the default, so one bad value costs nothing but itself.
/// </summary>
internal sealed class SettingCheck(string file, string prefix, ContentReport report)
{
    public T Keep<T>(string field, T value, T fallback, bool valid, string message)
    {
        if (valid) return value;
        report.Add(file, prefix + field, $"{Show(value)} {message}");
        return fallback;
    }

    public double Number(string field, double value, double fallback, double min, double max, string wanted) =>
        Keep(field, value, fallback, value >= min && value <= max, $"must be {wanted} from {Invariant(min)} to {Invariant(max)}");

    public string Address(string field, string value, string fallback, bool httpsOnly) =>
        Keep(field, value, fallback, IsWebAddress(value, httpsOnly),
            httpsOnly ? "is not an absolute https address" : "is not an absolute http or https address");

    private static bool IsWebAddress(string text, bool httpsOnly) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (!httpsOnly && uri.Scheme == Uri.UriSchemeHttp));

    private static string Show(object? value) => value switch
    {
        string text => $"\"{text}\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "null",
    };

    public static string Invariant(double number) => number.ToString(CultureInfo.InvariantCulture);
}
