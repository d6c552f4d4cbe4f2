using System.Buffers;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Persistence;

/// <summary>
/// The player's profile: typed values (32-bit int, 32-bit float, text) under case-sensitive keys.
/// </summary>
/// <remarks>
/// <para>
/// A key never written reads its default (0, 0f, ""). Each key holds one type: reading it as
/// another type returns the default and logs a warning the first time for that key; setting it as
/// another type replaces both value and type. Reads and writes touch only memory.
/// </para>
/// <para>
/// Saving is write-behind: a set that changes something marks the store dirty, and
/// <see cref="Flush"/>, which the runtime calls at the end of every frame and at exit, writes the
/// whole file once if dirty (so a frame with 10,000 sets writes once, and a clean frame costs a
/// field test). See <see cref="ProfileFile"/> for how a write survives a kill at any moment.
/// </para>
/// <para>
/// If the data folder cannot be created or written, that is logged once, the game keeps running on
/// the values in memory, and later flushes retry at most every few seconds until a write succeeds.
/// </para>
/// <para>The store belongs to the main thread; it is not safe to use from several threads.</para>
/// </remarks>
public sealed class ProfileStore
{
    private static readonly JsonWriterOptions JsonOptions = new()
    {
        Indented = true,
        // Player-entered text stays readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, ProfileValue> _values;
    private readonly HashSet<string> _mismatchLogged = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly ProfileFile? _file;

    // Reused by every write, so the serialised bytes are not reallocated per frame.
    private ArrayBufferWriter<byte>? _buffer;
    private Utf8JsonWriter? _json;

    private bool _failing;
    private long _failedAtTicks;
    private ProfileWriter? _writer;

    private ProfileStore(GameLog log, ProfileFile? file, Dictionary<string, ProfileValue> values)
    {
        _log = log;
        _file = file;
        _values = values;
    }

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many times the profile file has been written.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// True while changes are not reaching the disk: the data folder cannot be created or written
    /// (writes are retried), or saving is off for the session (<see cref="SavingDisabledReason"/>).
    /// The host tells the player, who would otherwise lose a session's progress without knowing.
    /// Always false for an in-memory store.
    /// </summary>
    public bool SaveFailing => _file is not null && (_failing || _file.SavingDisabledReason is not null);

    /// <summary>
    /// Why the profile is not being saved this session (a folder in its place, a file the system
    /// will not let the game read, a damaged file that could not be moved aside, a data folder the
    /// game could not lock), or null while it is. The
    /// host shows it to the player.
    /// </summary>
    public string? SavingDisabledReason => _file?.SavingDisabledReason;

    /// <summary>The store's files, for tests that make them fail.</summary>
    internal ProfileFile? Files => _file;

    /// <summary>The path of <c>profile.json</c>, or null for an in-memory store.</summary>
    public string? FilePath => _file?.MainPath;

    /// <summary>Every key that holds a value. A live view: do not set values while enumerating it.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>The least time between two attempts to write after a failed one.</summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The default data folder: <c>$XDG_DATA_HOME/homestretch</c>, by default
    /// <c>~/.local/share/homestretch</c>; the local application-data folder on Windows and macOS.
    /// </summary>
    public static string DefaultDataFolder() => XdgFolders.Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>
    /// Opens the profile in <paramref name="folder"/>, creating the folder if needed, and holds the
    /// loaded values to the game's <paramref name="rules"/>. Never throws for the folder's or the
    /// file's sake: every problem is logged and handled (see the class remarks).
    /// </summary>
    public static ProfileStore Open(string folder, GameLog log, ProfileLoadRules? rules = null) => Open(folder, log, rules, tidy: true);

    /// <summary>As <see cref="Open(string, GameLog, ProfileLoadRules?)"/>, with the profile's files opened for reading by <paramref name="openForRead"/>: a test's disk that refuses.</summary>
    internal static ProfileStore Open(string folder, GameLog log, Func<string, Stream> openForRead) => Open(folder, log, null, tidy: true, openForRead);

    private static ProfileStore Open(string folder, GameLog log, ProfileLoadRules? rules, bool tidy, Func<string, Stream>? openForRead = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var file = new ProfileFile(folder, log, openForRead);
        var loaded = file.Load(out bool needsWrite, tidy);
        if (loaded is not null) rules?.Apply(loaded, log);
        var store = new ProfileStore(log, file, loaded ?? new Dictionary<string, ProfileValue>(StringComparer.Ordinal))
        {
            IsDirty = needsWrite,
        };
        // A folder that could not be created has been logged already; flushes stay quiet until one
        // succeeds, and the first of them tries at once.
        store._failing = loaded is null;
        store._failedAtTicks = Stopwatch.GetTimestamp() - (long)(store.RetryInterval.TotalSeconds * Stopwatch.Frequency);
        return store;
    }

    /// <summary>
    /// Opens the profile of the folder <paramref name="folderLock"/> was taken for. A lock that is
    /// not held leaves the store unsaved for the session (and says why), because then nothing
    /// proves that no other copy is writing the same file.
    /// </summary>
    public static ProfileStore Open(ProfileLock folderLock, GameLog log, ProfileLoadRules? rules = null)
    {
        ArgumentNullException.ThrowIfNull(folderLock);
        // Without the lock another copy may be saving here, so its temporary files and anything it
        // might still be writing are not tidied away either.
        var store = Open(folderLock.Folder, log, rules, tidy: folderLock.State == ProfileLockState.Held);
        if (folderLock.State != ProfileLockState.Held) store.DisableSaving("its lock cannot be taken: " + folderLock.Problem);
        return store;
    }

    /// <summary>A store that never touches the disk, for tests and tools.</summary>
    public static ProfileStore InMemory(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new ProfileStore(log, null, new Dictionary<string, ProfileValue>(StringComparer.Ordinal));
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == ProfileValueKind.Int) return value.Bits;
        LogMismatch(key, value.Kind, ProfileValueKind.Int);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == ProfileValueKind.Float) return value.Float;
        LogMismatch(key, value.Kind, ProfileValueKind.Float);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var value)) return defaultValue;
        if (value.Kind == ProfileValueKind.String) return value.Text!;
        LogMismatch(key, value.Kind, ProfileValueKind.String);
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, ProfileValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, ProfileValue.FromFloat(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as "".</summary>
    public void SetString(string key, string value) => Set(key, ProfileValue.FromString(value ?? string.Empty));

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The type <paramref name="key"/> holds, or <see cref="ProfileValueKind.None"/>.</summary>
    public ProfileValueKind KindOf(string key) => _values.TryGetValue(key, out var value) ? value.Kind : ProfileValueKind.None;

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Stops saving for the rest of the session, for a reason the store cannot see itself (the
    /// host could not lock the folder); logged, and shown through <see cref="SavingDisabledReason"/>.
    /// </summary>
    public void DisableSaving(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (_file is null || _file.SavingDisabledReason is not null) return;
        _file.DisableSaving(reason);
        _log.Error($"The profile in {_file.Folder} is not saved this session: {reason}.");
    }

    /// <summary>
    /// Writes the profile if anything changed since the last write. Cheap when clean; never throws.
    /// While <see cref="SaveInBackground"/> is on, the bytes are handed to the writer's thread
    /// instead, and the outcome of earlier writes is collected first.
    /// </summary>
    public void Flush() => Flush(lastChance: false);

    /// <summary>
    /// The save at the end of a session: as <see cref="Flush"/>, but it does not wait out the pause
    /// after a failed write, since nothing comes after it (a write that failed a moment before exit,
    /// say on a file an indexer held, would otherwise take the last progress with it). Call it after
    /// <see cref="SaveInForeground"/>.
    /// </summary>
    public void FlushBeforeExit() => Flush(lastChance: true);

    private void Flush(bool lastChance)
    {
        if (_writer is not null) CollectWrites();
        if (!IsDirty) return;
        if (_file is null)
        {
            IsDirty = false;
            return;
        }

        if (_file.SavingDisabledReason is not null) return;
        if (_failing && !lastChance && Stopwatch.GetElapsedTime(_failedAtTicks) < RetryInterval) return;

        if (_writer is not null)
        {
            _writer.Submit(Serialize());
            IsDirty = false;
            return;
        }

        try
        {
            _file.Write(Serialize());
        }
        catch (Exception e)
        {
            NoteWriteFailed(e);
            return;
        }

        NoteWritten(1);
        IsDirty = false;
    }

    /// <summary>
    /// From now on a save waits for the disk on a thread of its own, so the frame that changed a
    /// value does not (the window does this; tests and tools keep the plain synchronous writes). A
    /// kill can then take at most the save still being written, as it could take the frame before
    /// a synchronous one; the files stay whole either way. No effect on an in-memory store.
    /// </summary>
    public void SaveInBackground()
    {
        if (_file is null || _writer is not null) return;
        _writer = new ProfileWriter(_file);
    }

    /// <summary>
    /// Waits until every save handed to the writer's thread is on the disk (or failed), stops the
    /// thread and writes on the caller's thread again: the way to end a session before the last
    /// <see cref="Flush"/>.
    /// </summary>
    public void SaveInForeground()
    {
        if (_writer is null) return;
        _writer.WaitIdle();
        CollectWrites();
        _writer.Dispose();
        _writer = null;
    }

    private void CollectWrites()
    {
        var (written, error) = _writer!.TakeOutcome();
        if (error is not null)
        {
            // The values in memory are newer than anything on the disk: they go again after the pause.
            NoteWriteFailed(error);
            IsDirty = true;
        }
        else if (written > 0)
        {
            NoteWritten(written);
        }
    }

    private void NoteWriteFailed(Exception e)
    {
        if (!_failing)
        {
            _log.Warning($"Cannot write the profile to {_file!.MainPath} ({e.Message}); keeping it in memory and retrying every {RetryInterval.TotalSeconds:0.#} s.");
        }

        _failing = true;
        _failedAtTicks = Stopwatch.GetTimestamp();
    }

    private void NoteWritten(int writes)
    {
        if (_failing) _log.Info($"The profile is saved again to {_file!.MainPath}.");
        _failing = false;
        WriteCount += writes;
    }

    private void Set(string key, ProfileValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.SameAs(value)) return;
        slot = value;
        IsDirty = true;
    }

    private ReadOnlySpan<byte> Serialize()
    {
        _buffer ??= new ArrayBufferWriter<byte>(4096);
        _buffer.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_buffer, JsonOptions);
        else _json.Reset(_buffer);
        ProfileJson.Write(_json, _values);
        return _buffer.WrittenSpan;
    }

    private void LogMismatch(string key, ProfileValueKind stored, ProfileValueKind asked)
    {
        if (!_mismatchLogged.Add(key)) return;
        _log.Warning($"Profile key \"{key}\" holds {Describe(stored)}; reading it as {Describe(asked)} gives the default.");
    }

    private static string Describe(ProfileValueKind kind) => kind switch
    {
        ProfileValueKind.Int => "an int",
        ProfileValueKind.Float => "a float",
        ProfileValueKind.String => "a string",
        _ => "nothing",
    };
}
