using Hexwords.Engine.Device;

namespace Hexwords.Engine.Data;

/// <summary>
/// The engine's key-value store, main thread only. Opened on first use: the SQLite file store in
/// <see cref="Application.PersistentDataPath"/> under a window host, an in-memory store under the headless host
/// (tests that want the file call <see cref="Use"/>). The store's writes are committed in the frame's Commit
/// phase, so a second store opened on the same file after a frame sees every write made before that frame ended.
/// Resetting the engine closes the store (writing what is pending).
/// </summary>
public static class Prefs
{
    private static KeyValueStore? _store;
    private static FrameHook? _commitHook;

    static Prefs()
    {
        // Registered after the device facade, so the store is closed before the data folder is reset.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Application).TypeHandle);
        EngineStatics.RegisterReset(Reset);
    }

    /// <summary>The store in use, opened on first use.</summary>
    public static KeyValueStore Store
    {
        get
        {
            EngineThread.Check();
            if (_store == null)
            {
                Install(EngineHost.Current is HeadlessHost
                    ? new MemoryKeyValueStore()
                    : SqliteKeyValueStore.OpenInFolder(Application.PersistentDataPath));
            }

            return _store!;
        }
    }

    /// <summary>Puts <paramref name="store"/> in use; the store used before is closed.</summary>
    public static void Use(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        EngineThread.Check();
        if (ReferenceEquals(store, _store))
        {
            return;
        }

        var previous = _store;
        Install(store);
        previous?.Dispose();
    }

    /// <summary>Opens the SQLite store in the user's data folder and puts it in use.</summary>
    public static SqliteKeyValueStore UseFileStore(SqliteStoreOptions? options = null)
    {
        var store = SqliteKeyValueStore.OpenInFolder(Application.PersistentDataPath, options);
        Use(store);
        return store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.SetInt"/>
    public static bool SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="KeyValueStore.SetFloat"/>
    public static bool SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="KeyValueStore.SetString"/>
    public static bool SetString(string key, string? value) => Store.SetString(key, value);

    /// <inheritdoc cref="KeyValueStore.SetStringDeferred"/>
    public static bool SetStringDeferred(string key, Func<string?> text) => Store.SetStringDeferred(key, text);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="KeyValueStore.DeleteKey"/>
    public static bool DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="KeyValueStore.DeleteAll"/>
    public static bool DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="KeyValueStore.Save"/>
    public static bool Save() => Store.Save();

    /// <inheritdoc cref="KeyValueStore.KeepsWrites"/>
    public static bool KeepsWrites => Store.KeepsWrites;

    private static void Install(KeyValueStore store)
    {
        _store = store;
        _commitHook ??= FrameHooks.Add(FramePhase.Commit, "KeyValueStore.Commit", static () => _store?.CommitFrame());
    }

    private static void Reset()
    {
        var store = _store;
        _store = null;
        _commitHook?.Dispose();
        _commitHook = null;
        store?.Dispose();
    }
}
