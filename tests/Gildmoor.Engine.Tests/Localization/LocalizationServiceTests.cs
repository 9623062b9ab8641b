/*
 * Runs LocalizationService against real JSON files in a temporary folder: a list of languages and
 * one table of texts per language. LoadFixture writes the files and calls Load, which returns its
 * problems as lines of text instead of throwing. The tests then look at the selected language, at
 * lookups and at the warnings in the log. xUnit creates the class anew for each test case, so the
 * folder, log and service are not shared between cases.
 */
using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Tests.Localization;

public sealed class LocalizationServiceTests : IDisposable
{
    /// <summary>
    /// English comes first and is therefore the language selected after loading. Tests rely on
    /// these positions: 0 for en and 1 for zh-Hans.
    /// </summary>
    private const string Languages = """{"languages":[{"code":"en","name":"English"},{"code":"zh-Hans","name":"简体中文"}]}""";
    private const string English = """{"texts":{"加载中":"Loading","Version {0}":"Version {0}"}}""";
    private const string Chinese = """{"texts":{"加载中":"加载中","Version {0}":"版本 {0}"}}""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly LocalizationService _service;

    public LocalizationServiceTests()
    {
        _service = new LocalizationService(_log);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each argument replaces the content of one file, and null leaves that file out, which is how
    /// a test sets up a missing one.
    /// </summary>
    private IReadOnlyList<string> LoadFixture(string? languages = Languages, string? english = English, string? chinese = Chinese)
    {
        WriteIfGiven("languages.json", languages);
        WriteIfGiven("en.json", english);
        WriteIfGiven("zh-Hans.json", chinese);
        // The second argument is the name used for the folder in problem lines, so expected texts
        // do not depend on the temporary path.
        return _service.Load(_folder.Path, "content/strings");
    }

    private void WriteIfGiven(string name, string? text)
    {
        if (text != null) File.WriteAllText(_folder.File(name), text);
    }

    /// <summary>
    /// Use after loading: the callback has to run before GetText returns, or the null check fails
    /// the test.
    /// </summary>
    private string TextOf(string key)
    {
        string? answer = null;
        _service.GetText(key, t => answer = t);
        Assert.NotNull(answer);
        return answer;
    }

    [Fact]
    public void Loads_the_languages_in_order_and_starts_on_the_first()
    {
        Assert.Empty(LoadFixture());

        Assert.True(_service.IsInitialized);
        Assert.Equal([new LanguageInfo("en", "English"), new LanguageInfo("zh-Hans", "简体中文")], _service.Languages);
        Assert.Equal(0, _service.SelectedIndex);
        Assert.Equal("Loading", TextOf("加载中"));
    }

    [Fact]
    public void Selecting_another_language_notifies_once_and_answers_in_it()
    {
        LoadFixture();
        int changes = 0;
        _service.LanguageChanged += () => changes++;

        _service.Select(1);
        // Choosing the language that is already selected must not raise the event again.
        _service.Select(1);

        Assert.Equal(1, changes);
        // The placeholder comes back as written; filling it in is not part of the lookup.
        Assert.Equal("版本 {0}", TextOf("Version {0}"));
        Assert.True(_service.TryGet("加载中", out string text));
        Assert.Equal("加载中", text);
    }

    /// <summary>
    /// With two languages the valid indexes are 0 and 1, so these cases are the nearest values
    /// outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Selecting_outside_the_list_is_ignored_with_a_warning(int index)
    {
        LoadFixture();
        int changes = 0;
        _service.LanguageChanged += () => changes++;

        _service.Select(index);

        Assert.Equal(0, _service.SelectedIndex);
        Assert.Equal(0, changes);
        Assert.Single(_log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_lookup_before_loading_is_answered_when_the_tables_arrive()
    {
        var answers = new List<string>();
        // Nothing is loaded yet, so the service has to keep this callback and call it from within
        // Load.
        _service.GetText("加载中", answers.Add);
        Assert.Empty(answers);

        LoadFixture();

        Assert.Equal(["Loading"], answers);
    }

    [Fact]
    public void A_missing_key_shows_as_itself_with_one_warning()
    {
        LoadFixture();

        Assert.Equal("僵尸潮", TextOf("僵尸潮"));
        Assert.Equal("僵尸潮", TextOf("僵尸潮"));
        Assert.False(_service.TryGet("僵尸潮", out _));
        // Two GetText calls and one TryGet for the same key leave a single warning, so text that
        // is looked up repeatedly does not flood the log.
        Assert.Single(_log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_language_whose_file_is_missing_keeps_its_place_in_the_list()
    {
        IReadOnlyList<string> problems = LoadFixture(english: null);

        // The missing file is reported once, with no further lines for the keys it would have
        // held.
        Assert.Equal(["content/strings/en.json: file not found"], problems);
        Assert.Equal(2, _service.Languages.Count);
        // Chinese still answers at index 1, because the language without a file is not removed
        // from the list.
        _service.Select(1);
        Assert.Equal("版本 {0}", TextOf("Version {0}"));
    }

    /// <summary>
    /// Each case gives the language list, the English table, the Chinese table and the start of the
    /// expected line. Keys are compared across languages, so one found in the Chinese table alone
    /// is a problem of en.json. In the last case four keys are missing; three are named and the
    /// rest are counted as "1 more".
    /// </summary>
    [Theory]
    [InlineData(null, English, Chinese, "content/strings/languages.json: file not found")]
    [InlineData("{\"languages\":", English, Chinese, "content/strings/languages.json: not valid JSON")]
    [InlineData("""{"languages":[{"code":"en"}]}""", English, Chinese, "content/strings/languages.json: languages[0]: needs a \"code\" and a \"name\"")]
    [InlineData("""{"languages":[{"code":"en","name":"A"},{"code":"en","name":"B"}]}""", English, Chinese, "content/strings/languages.json: languages[1]: code \"en\" appears twice")]
    [InlineData("""{"languages":[{"code":"../en","name":"A"}]}""", English, Chinese, "content/strings/languages.json: languages[0]: code \"../en\" may hold only letters, digits and '-'")]
    [InlineData("{\"languages\":[]}", English, Chinese, "content/strings/languages.json: languages: lists no language")]
    [InlineData(Languages, "{\"texts\":{\"加载中\":\"Loading\",}", Chinese, "content/strings/en.json: not valid JSON")]
    [InlineData(Languages, """{"strings":{}}""", Chinese, "content/strings/en.json: texts: must be an object of key to text")]
    [InlineData(Languages, """{"texts":{"Version {0}":"Version {0}"}}""", Chinese, "content/strings/en.json: key \"加载中\" has no text")]
    [InlineData(Languages, """{"texts":{"加载中":"","Version {0}":"Version {0}"}}""", Chinese, "content/strings/en.json: key \"加载中\" has no text")]
    [InlineData(Languages, """{"texts":{"加载中":3,"Version {0}":"Version {0}"}}""", Chinese, "content/strings/en.json: key \"加载中\": text must be a string")]
    [InlineData(Languages, """{"texts":{"加载中":"A","加载中":"B","Version {0}":"V"}}""", Chinese, "content/strings/en.json: key \"加载中\" appears twice")]
    [InlineData(Languages, English, """{"texts":{"加载中":"加载中","Version {0}":"版本 {0}","设置":"设置"}}""", "content/strings/en.json: key \"设置\" has no text")]
    [InlineData(Languages, """{"texts":{"加载中":"Loading"}}""", """{"texts":{"加载中":"加载中","Version {0}":"版本 {0}","设置":"设置","语言":"语言","商店":"商店"}}""",
        "content/strings/en.json: 4 keys have no text: \"Version {0}\", \"设置\", \"语言\" and 1 more")]
    public void Reports_each_problem_as_one_line_naming_the_file(string? languages, string english, string chinese, string expected)
    {
        IReadOnlyList<string> problems = LoadFixture(languages, english, chinese);

        // Exactly one line is allowed, so a broken table must not also be reported for each key
        // that it fails to supply.
        string problem = Assert.Single(problems);
        // Compares the beginning alone, which leaves room for further detail at the end of the
        // line.
        Assert.StartsWith(expected, problem);
        Assert.DoesNotContain('\n', problem);
        // Even a load that finds no usable language list counts as initialized.
        Assert.True(_service.IsInitialized);
    }
}
