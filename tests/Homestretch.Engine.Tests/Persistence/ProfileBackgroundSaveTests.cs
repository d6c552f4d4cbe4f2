using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

/// <summary>Saves handed to the writer's thread, as the window runs them.</summary>
public class ProfileBackgroundSaveTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_frame_does_not_wait_for_the_disk_and_the_newest_values_are_saved_by_the_end()
    {
        var store = ProfileStore.Open(_temp.Path, _log);
        store.SetInt("Cash", 1);
        store.Flush();
        store.SaveInBackground();

        // The disk is held up: every file the writer creates waits for the gate.
        using var gate = new ManualResetEventSlim(false);
        var create = store.Files!.CreateFile;
        store.Files.CreateFile = path =>
        {
            gate.Wait();
            return create(path);
        };
        for (int frame = 2; frame <= 200; frame++)
        {
            store.SetInt("Cash", frame);
            store.Flush();
            Assert.False(store.IsDirty);
        }

        Assert.Equal(1, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
        gate.Set();
        store.SaveInForeground();

        Assert.Equal(200, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
        // Saves still waiting when a newer one came were dropped, not written one after another.
        Assert.InRange(store.WriteCount, 2, 3);
        Assert.False(_log.Contains("Cannot write"));

        // Back on the caller's thread, a flush writes at once.
        store.SetInt("Cash", 201);
        store.Flush();
        Assert.Equal(201, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void A_failed_background_write_is_logged_once_kept_in_memory_and_retried()
    {
        var store = ProfileStore.Open(_temp.Path, _log);
        store.RetryInterval = TimeSpan.Zero;
        store.SaveInBackground();
        var create = store.Files!.CreateFile;
        bool full = true;
        store.Files.CreateFile = path => full ? throw new IOException("No space left on device") : create(path);

        for (int frame = 1; frame <= 20; frame++)
        {
            store.SetInt("Cash", frame);
            store.Flush();
            Thread.Sleep(1);
        }
        store.SaveInForeground();
        store.Flush();
        Assert.True(store.SaveFailing);
        Assert.True(store.IsDirty);
        Assert.Equal(0, store.WriteCount);
        Assert.Equal(1, _log.Captured.Where(e => e.Text.Contains("Cannot write the profile")).Sum(e => e.Count));

        full = false;
        store.SaveInBackground();
        store.Flush();
        store.SaveInForeground();

        Assert.False(store.SaveFailing);
        Assert.False(store.IsDirty);
        Assert.True(_log.Contains("saved again"));
        Assert.Equal(20, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }

    [Fact]
    public void The_save_at_exit_does_not_wait_out_the_pause_after_a_failed_write()
    {
        var store = ProfileStore.Open(_temp.Path, _log);
        store.RetryInterval = TimeSpan.FromHours(1);
        store.SaveInBackground();
        var create = store.Files!.CreateFile;
        bool held = true;
        // A file an indexer holds for a moment: the write just before exit fails.
        store.Files.CreateFile = path => held ? throw new IOException("Resource busy") : create(path);
        store.SetInt("Cash", 90000);
        store.Flush();
        store.SaveInForeground();
        held = false;

        store.Flush();
        Assert.True(store.IsDirty); // a frame's flush still waits out the pause
        store.FlushBeforeExit();

        Assert.False(store.IsDirty);
        Assert.Equal(90000, ProfileStore.Open(_temp.Path, new GameLog()).GetInt("Cash"));
    }
}
