/*
 * Drives a key-value store kept in prefs.json against a real folder, then checks the values, the
 * files left on disk and the log. Many tests write through one store and open a second on the same
 * folder, so what the second returns has come from disk. xUnit makes a new instance of the class
 * for each test, so each starts with its own folder and log. The store takes its time from a fixed
 * clock, which makes the names of set-aside files predictable.
 */
using System.Text;
using System.Text.Json;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Storage;

namespace Gildmoor.Engine.Tests.Storage;

public sealed class JsonFileKeyValueStoreTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    /// <summary>
    /// The same instant as Now, as the store writes it into a name: 2024-01-02 03:04:05 UTC becomes
    /// 20240102T030405Z. Change both together.
    /// </summary>
    private const string AsideName = "prefs.json.corrupt-20240102T030405Z";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store over the same folder, so a second call reads what the first one
    /// saved.
    /// </summary>
    private JsonFileKeyValueStore Open() => new(_folder.Path, _log, () => Now);

    [Fact]
    public void Values_survive_a_reopen_with_their_kind()
    {
        var store = Open();
        // Quotes, a line break and non-ASCII letters in one text: it comes back equal only if
        // escaping and encoding both round-trip.
        store.SetString("PlayerData", "{\"_Gold\":1.5,\"名\":\"金\"}\n\"quoted\"");
        store.SetInt("LocalKey", -1);
        store.SetInt("Big", int.MaxValue);
        store.SetString("Empty", "");

        var reopened = Open();

        Assert.Equal("{\"_Gold\":1.5,\"名\":\"金\"}\n\"quoted\"", reopened.GetString("PlayerData"));
        // The default 7 differs from the stored -1, so a lost key cannot pass for the value.
        Assert.Equal(-1, reopened.GetInt("LocalKey", 7));
        Assert.Equal(int.MaxValue, reopened.GetInt("Big"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal(["Big", "Empty", "LocalKey", "PlayerData"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void File_holds_texts_as_strings_and_integers_as_numbers()
    {
        var store = Open();
        store.SetString("SettingModel", "1");
        store.SetInt("LocalKey", 1);

        using var document = JsonDocument.Parse(File.ReadAllText(store.FilePath));

        // The text "1" and the integer 1 differ in the file only by their JSON kind, which is what
        // lets a reopened store tell them apart.
        Assert.Equal(JsonValueKind.String, document.RootElement.GetProperty("SettingModel").ValueKind);
        Assert.Equal(JsonValueKind.Number, document.RootElement.GetProperty("LocalKey").ValueKind);
    }

    [Fact]
    public void Reading_a_key_as_the_other_kind_gives_the_default()
    {
        var store = Open();
        store.SetString("Text", "5");
        store.SetInt("Number", 5);

        // "5" would parse as an integer, yet the default is expected: the store does not convert
        // between kinds.
        Assert.Equal(-1, store.GetInt("Text", -1));
        Assert.Equal("none", store.GetString("Number", "none"));
        Assert.False(store.TryGetInt("Missing", out _));
    }

    [Fact]
    public void Deleting_a_key_is_saved()
    {
        var store = Open();
        store.SetString("PlayerData", "x");
        store.SetInt("LocalKey", 0);
        store.DeleteKey("PlayerData");

        var reopened = Open();

        Assert.False(reopened.HasKey("PlayerData"));
        // The stored 0 differs from the default -1, so this shows that the deletion left the other
        // key on disk.
        Assert.Equal(0, reopened.GetInt("LocalKey", -1));
    }

    [Fact]
    public void Writes_leave_only_the_file_behind()
    {
        var store = Open();
        for (int i = 0; i < 5; i++) store.SetInt("Count", i);

        Assert.Equal(["prefs.json"], _folder.FileNames());
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_replaced()
    {
        File.WriteAllText(_folder.File("prefs.json"), "{\"LocalKey\":1}");
        // Half an object, as a write cut short would leave it. Loading it instead of prefs.json
        // would lose LocalKey, and the next write has to get past it.
        File.WriteAllText(_folder.File("prefs.json.tmp"), "{\"LocalKey\":");

        var store = Open();
        store.SetInt("Other", 2);

        Assert.Equal(1, store.GetInt("LocalKey"));
        Assert.Equal(["prefs.json"], _folder.FileNames());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Creates_a_missing_data_folder()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");

        // Both "a" and "b" are missing here, so the store has to create more than one level.
        var store = new JsonFileKeyValueStore(nested, _log, () => Now);
        store.SetInt("LocalKey", 0);

        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));
    }

    /// <summary>
    /// The cases are an unclosed object, an empty file, valid JSON whose root is an array, and an
    /// object whose text holds the bytes 0xC3 0x28, which are not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{' })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' })]
    public void An_unreadable_file_is_moved_aside_unchanged_and_storage_starts_empty(byte[] content)
    {
        File.WriteAllBytes(_folder.File("prefs.json"), content);

        var store = Open();
        store.SetInt("LocalKey", 0);

        Assert.Equal(["LocalKey"], store.Keys);
        // Compared as bytes, because decoding the invalid UTF-8 case to text would replace the bad
        // byte and could hide a change.
        Assert.Equal(content, File.ReadAllBytes(_folder.File(AsideName)));
        Assert.Equal(_folder.File(AsideName), store.SetAsidePath);
        string warning = Assert.Single(_log.MessagesAt(LogLevel.Warning));
        Assert.Contains(AsideName, warning);
        Assert.DoesNotContain('\n', warning);
    }

    [Fact]
    public void A_second_corrupt_file_with_the_same_timestamp_gets_a_counter_and_spares_the_first()
    {
        // Takes the name that the fixed clock will produce, so the store has to move on to the
        // counter, which starts at 2.
        File.WriteAllText(_folder.File(AsideName), "first");
        File.WriteAllText(_folder.File("prefs.json"), "second");

        Open();

        Assert.Equal("first", File.ReadAllText(_folder.File(AsideName)));
        Assert.Equal("second", File.ReadAllText(_folder.File(AsideName + "-2")));
    }

    [Fact]
    public void Members_of_unknown_kind_are_skipped_while_the_original_is_kept_whole()
    {
        // Valid JSON, but 1.5 is no integer and {} is neither text nor number. Those two members
        // are dropped on load, and the next write would lose them for good, so the whole file is
        // copied aside first.
        const string text = "{\"PlayerData\":\"x\",\"Gold\":1.5,\"LocalKey\":1,\"Nested\":{}}";
        File.WriteAllText(_folder.File("prefs.json"), text, new UTF8Encoding(false));

        var store = Open();
        store.SetInt("LocalKey", 2);

        Assert.Equal("x", store.GetString("PlayerData"));
        Assert.False(store.HasKey("Gold"));
        Assert.Equal(text, File.ReadAllText(_folder.File(AsideName)));
        string warning = Assert.Single(_log.MessagesAt(LogLevel.Warning));
        Assert.Contains("\"Gold\", \"Nested\"", warning);
    }

    [Fact]
    public void A_failing_write_keeps_the_value_in_memory_and_reports_once()
    {
        var store = Open();
        store.SetInt("LocalKey", 0);
        // A folder where the temp file should go makes every write fail.
        Directory.CreateDirectory(_folder.File("prefs.json.tmp"));

        store.SetInt("LocalKey", 1);
        store.SetInt("LocalKey", 2);

        Assert.Equal(2, store.GetInt("LocalKey"));
        // Two failed writes give one entry, so a disk that stays unwritable does not flood the
        // log.
        Assert.Single(_log.MessagesAt(LogLevel.Error));
        // The disk still holds the 0 saved before the writes began to fail; the newer values lived
        // only in the first store's memory.
        Assert.Equal(0, Open().GetInt("LocalKey", -1));
    }

    [Fact]
    public void A_value_kept_aside_goes_to_a_file_of_its_own_and_leaves_the_live_file_light()
    {
        var store = Open();
        string junk = new('x', 100_000);
        store.SetString("PlayerData", junk);

        string? first = store.KeepAside("PlayerData", Now);
        store.SetString("PlayerData", "again");
        string? second = store.KeepAside("PlayerData", Now);
        store.SetInt("LocalKey", 1);

        // This store returns a file name, not a key, and a repeat puts its counter before the
        // extension.
        Assert.Equal("PlayerData.corrupt-20240102T030405Z.json", first);
        Assert.Equal("PlayerData.corrupt-20240102T030405Z-2.json", second);
        Assert.Equal(junk, File.ReadAllText(_folder.File(first!)));
        Assert.Equal("again", File.ReadAllText(_folder.File(second!)));
        Assert.Equal(["LocalKey"], Open().Keys);
        // With the 100,000 characters moved out, only LocalKey is left in the live file.
        Assert.True(new FileInfo(store.FilePath).Length < 100);
    }

    [Fact]
    public void Copies_kept_inside_the_live_file_by_earlier_runs_move_out_once()
    {
        // Twenty megabytes of junk, as an unreadable record kept inside the file grew to.
        string junk = "{old" + new string('x', 20_000_000);
        // At about 20 MB the file stays below the 64 MB cap, so it is parsed and sorted out
        // instead of being set aside whole.
        File.WriteAllText(_folder.File("prefs.json"),
            "{\"LocalKey\":1,\"PlayerData.corrupt-20231201T000000Z\":\"" + junk + "\",\"SettingModel.corrupt-20231201T000000Z-2\":3}");

        // The first open moves both copies out and shrinks the file; the second finds nothing to
        // move, so a single warning covers both.
        Open();
        var reopened = Open();

        Assert.Equal(["LocalKey"], reopened.Keys);
        Assert.True(new FileInfo(reopened.FilePath).Length < 100);
        Assert.Equal(junk, File.ReadAllText(_folder.File("PlayerData.corrupt-20231201T000000Z.json")));
        // An integer is written out as its digits, and the counter already in the key stays in the
        // file name.
        Assert.Equal("3", File.ReadAllText(_folder.File("SettingModel.corrupt-20231201T000000Z-2.json")));
        Assert.Single(_log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// Each action makes a prefs.json that exists as an entry but yields no content. The link to
    /// nothing matters most: taken for a missing file, it would start an empty store.
    /// </summary>
    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "a folder", path => Directory.CreateDirectory(path) },
        { "a link to itself", path => File.CreateSymbolicLink(path, path) },
        { "a link to nothing", path => File.CreateSymbolicLink(path, path + ".gone") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_is_no_damaged_save_and_nothing_is_touched(string what, Action<string> make)
    {
        string path = _folder.File("prefs.json");
        make(path);

        var e = Assert.Throws<StorageReadException>(Open);
        // ReadProblem reports as a string what the constructor throws, so a caller can check the
        // folder without opening a store.
        string? problem = JsonFileKeyValueStore.ReadProblem(_folder.Path);

        Assert.StartsWith($"cannot read {path}: ", e.Message);
        Assert.Equal(e.Message, problem);
        Assert.Equal(["prefs.json"], _folder.FileNames());
        Assert.Empty(_log.Entries);
        Assert.NotEmpty(what);
    }

    [Fact]
    public void A_link_to_an_endless_file_is_read_only_up_to_the_cap_and_set_aside()
    {
        // This device never runs out of bytes, so only a cap on the bytes actually read ends the
        // load. The test needs a Unix-like system.
        File.CreateSymbolicLink(_folder.File("prefs.json"), "/dev/zero");

        var store = Open();
        store.SetInt("LocalKey", 0);

        Assert.Null(JsonFileKeyValueStore.ReadProblem(_folder.Path));
        Assert.Contains("larger than 64 MB", Assert.Single(_log.MessagesAt(LogLevel.Warning)));
        // The link itself was renamed, not its target, so the next write creates an ordinary
        // prefs.json.
        Assert.Equal("/dev/zero", new FileInfo(_folder.File(AsideName)).LinkTarget);
        Assert.Equal(0, Open().GetInt("LocalKey", -1));
    }
}
