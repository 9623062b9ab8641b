namespace Gildmoor.Engine.Localization;

/// <summary>One language's texts by key (the shipped Chinese text of the label).</summary>
public sealed record LanguageTable(LanguageInfo Language, IReadOnlyDictionary<string, string> Texts);
