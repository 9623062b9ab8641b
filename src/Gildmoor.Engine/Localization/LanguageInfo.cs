namespace Gildmoor.Engine.Localization;

/// <summary>A language the game ships: the code names its string table file, the display name is shown in the language list.</summary>
public sealed record LanguageInfo(string Code, string DisplayName);
