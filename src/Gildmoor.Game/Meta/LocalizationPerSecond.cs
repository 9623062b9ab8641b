namespace Gildmoor.Game.Meta;

/// <summary>Shows a plain amount followed by the translated "per second" suffix.</summary>
public class LocalizationPerSecond : LocalizationContentChange
{
    public const string PerSecondKey = "/s";

    public string _Main = "";

    /// <summary>Kept as authored; the suffix always comes from the tables.</summary>
    public string _AddOn = PerSecondKey;

    public void SetContent(string content)
    {
        _Main = content ?? "";
        UpdateContent("");
    }

    public override void UpdateContent(string text)
    {
        string main = _Main;
        RequestText(PerSecondKey, suffix => ShowText(main + suffix));
    }
}
