/*
 * Checks KeepAside on the in-memory store, where the copy goes to another key of the same store,
 * not to a file. A fixed UTC time makes the new key predictable, and the tests compare the
 * returned key with what the store then holds under it.
 */
using Gildmoor.Engine.Storage;

namespace Gildmoor.Engine.Tests.Storage;

public sealed class KeepAsideTests
{
    private static readonly DateTime Now = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    [Fact]
    public void Moves_the_value_to_a_timestamped_key()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("PlayerData", "{broken");

        string? aside = store.KeepAside("PlayerData", Now);

        Assert.Equal("PlayerData.corrupt-20240506T070809Z", aside);
        Assert.Equal("{broken", store.GetString(aside!));
        Assert.False(store.HasKey("PlayerData"));
    }

    [Fact]
    public void Never_overwrites_an_earlier_copy()
    {
        var store = new MemoryKeyValueStore();
        // The plain name and "-2" are both taken, so the search for a free key has to go on to
        // "-3".
        store.SetString("PlayerData.corrupt-20240506T070809Z", "first");
        store.SetString("PlayerData.corrupt-20240506T070809Z-2", "second");
        store.SetString("PlayerData", "third");

        string? aside = store.KeepAside("PlayerData", Now);

        Assert.Equal("PlayerData.corrupt-20240506T070809Z-3", aside);
        Assert.Equal("first", store.GetString("PlayerData.corrupt-20240506T070809Z"));
        Assert.Equal("second", store.GetString("PlayerData.corrupt-20240506T070809Z-2"));
        Assert.Equal("third", store.GetString(aside!));
    }

    [Fact]
    public void Keeps_an_integer_as_an_integer()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LocalKey", 9);

        string? aside = store.KeepAside("LocalKey", Now);

        // The default -1 would show up if the copy were missing under the returned key.
        Assert.Equal(9, store.GetInt(aside!, -1));
    }

    [Fact]
    public void Does_nothing_for_an_absent_key()
    {
        var store = new MemoryKeyValueStore();

        Assert.Null(store.KeepAside("PlayerData", Now));
        Assert.Empty(store.Keys);
        // An absent key must not cost a write either, so the write counter stays at zero.
        Assert.Equal(0, store.WriteCount);
    }
}
