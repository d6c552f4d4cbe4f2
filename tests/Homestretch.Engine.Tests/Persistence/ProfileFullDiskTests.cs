/*
 * Checks the two-file save by letting a chosen file of one save run out of room. A real save first
 * builds a main file and a backup, then the store's CreateFile hook is swapped for one that wraps
 * the chosen file in a FillingStream. After the failed flush both files are parsed straight from
 * disk, and the hook is put back to show that a later save recovers.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

/// <summary>A save that runs out of disk part-way, as on a full disk, leaves both files whole.</summary>
public class ProfileFullDiskTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    // The main file holds Cash = 8 and the backup Cash = 7, both a few hundred bytes long.
    private ProfileStore TwoGenerations()
    {
        var store = ProfileStore.Open(_temp.Path, _log);
        // The padding makes the file longer than 150 bytes, so the 150-byte cases fail part-way
        // through the content and not after it.
        store.SetString("Padding", new string('x', 300));
        store.SetInt("Cash", 7);
        store.Flush();
        store.SetInt("Cash", 8);
        store.Flush();
        return store;
    }

    private int CashIn(string name)
    {
        // Parses the named file itself instead of opening a store, because a store would fall back
        // to the backup and hide a broken main file.
        Assert.True(ProfileJson.TryRead(File.ReadAllBytes(_temp.File(name)), out var values, out string problem), problem);
        return values["Cash"].Bits;
    }

    /// <summary>
    /// File 1 of a save is the new main file and file 2 the new backup. If file 1 fails, the old
    /// pair 8 and 7 stays; if file 2 fails, the main file already holds 9 and the backup keeps 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 8, 7)]
    [InlineData(1, 150, 8, 7)]
    [InlineData(2, 0, 9, 7)]
    [InlineData(2, 150, 9, 7)]
    public void A_disk_that_fills_during_a_save_leaves_both_files_whole(int failingFile, int bytesThatFit, int mainCash, int backupCash)
    {
        var store = TwoGenerations();
        var files = store.Files!;
        var create = files.CreateFile;
        int created = 0;
        files.CreateFile = path => ++created == failingFile ? new FillingStream(create(path), bytesThatFit) : create(path);

        store.SetInt("Cash", 9);
        store.Flush();

        Assert.Equal(mainCash, CashIn("profile.json"));
        Assert.Equal(backupCash, CashIn("profile.json.bak"));
        // A failed save must also remove its half-written temporary file.
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.tmp-*"));
        Assert.Single(_log.Captured, e => e.Text.Contains("No space left on device"));

        // Once there is room again, the next save brings the backup up to date.
        files.CreateFile = create;
        // The failure started a pause before the next try; with a zero interval the flush below
        // writes at once.
        store.RetryInterval = TimeSpan.Zero;
        store.SetInt("Cash", 10);
        store.Flush();
        Assert.Equal(10, CashIn("profile.json"));
        // The backup receives what the main file held before this save: 8 if file 1 had failed, 9
        // if file 2 had.
        Assert.Equal(mainCash, CashIn("profile.json.bak"));
    }

    // Takes a number of bytes, then fails every write as a full disk does.
    private sealed class FillingStream(Stream inner, int room) : Stream
    {
        private int _room = room;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With 150 bytes of room and a 400-byte buffer, 150 bytes reach the file, the room
            // drops to 0 and the write throws, so a torn file really is on disk.
            int fits = System.Math.Min(_room, buffer.Length);
            inner.Write(buffer[..fits]);
            _room -= fits;
            if (fits < buffer.Length) throw new IOException("No space left on device");
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Closes the wrapped file too; otherwise its handle would stay open after the failed
            // save.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
