namespace Gildmoor.Engine.Localization;

/// <summary>The string tables in language order, with every problem met while reading them.</summary>
public sealed record StringTables(IReadOnlyList<LanguageTable> Tables, IReadOnlyList<string> Problems);
