/*
 * Takes the data folder's lock in different ways and checks the state each taker gets and what
 * that state allows. ProfileLock.Acquire reports its outcome through State, and the lock is given
 * back on Dispose, so the using scopes set the order of events here. A store opened through a lock
 * it could not get keeps its values but does not save them, while the headless game refuses to
 * start when the folder is in use.
 */
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

/// <summary>
/// The data folder's lock: one writer at a time, and a lock that cannot be had never lets a
/// store save unlocked. The lock is per open file, so a second taker in this same process meets
/// it exactly as a second process would.
/// </summary>
[Collection("Runtime")]
public class ProfileLockTests : IDisposable
{
    /// <summary>
    /// Booting takes a list of scenes; this one has a single scene that does nothing.
    /// </summary>
    private static readonly SceneEntry[] Empty = [new SceneEntry("empty", _ => { })];

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string LockPath => _temp.File(ProfileLock.FileName);

    [Fact]
    public void A_second_taker_finds_the_lock_in_use_until_the_first_lets_go()
    {
        // The block's end disposes both takers, so the lock is free before the third attempt.
        using (var first = ProfileLock.Acquire(_temp.Path))
        {
            Assert.Equal(ProfileLockState.Held, first.State);
            using var second = ProfileLock.Acquire(_temp.Path);
            Assert.Equal(ProfileLockState.InUse, second.State);
        }

        using var again = ProfileLock.Acquire(_temp.Path);
        Assert.Equal(ProfileLockState.Held, again.State);
    }

    /// <summary>
    /// A folder at the lock's path cannot be opened as a file, and the link points to a name that
    /// does not exist. Both must give Unavailable, a different state from InUse.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    public void A_lock_that_cannot_be_had_leaves_the_profile_unsaved_and_says_why(string blocker)
    {
        if (blocker == "folder") Directory.CreateDirectory(LockPath);
        else File.CreateSymbolicLink(LockPath, _temp.File("elsewhere"));
        var log = new GameLog();

        using var folderLock = ProfileLock.Acquire(_temp.Path);
        var store = ProfileStore.Open(folderLock, log);
        store.SetInt("Cash", 5);
        store.Flush();

        Assert.Equal(ProfileLockState.Unavailable, folderLock.State);
        Assert.Contains("its lock cannot be taken", store.SavingDisabledReason);
        Assert.Single(log.Captured, e => e.Text.Contains("is not saved this session"));
        Assert.False(File.Exists(_temp.File("profile.json")));
        // The lock must not be made through the link, which would create a file at its target.
        Assert.False(File.Exists(_temp.File("elsewhere")));
    }

    /// <summary>
    /// The booted game holds the lock until it is disposed. Then the roles swap: the test takes the
    /// lock and the boot must throw, naming the running game.
    /// </summary>
    [Fact]
    public void The_headless_driver_takes_the_lock_and_refuses_a_folder_a_game_is_playing_on()
    {
        using (var game = HeadlessGame.Boot(Empty, new HeadlessOptions { DataDir = _temp.Path }))
        {
            using var probe = ProfileLock.Acquire(_temp.Path);
            Assert.Equal(ProfileLockState.InUse, probe.State);
        }

        using var running = ProfileLock.Acquire(_temp.Path);
        var refused = Assert.Throws<InvalidOperationException>(() => HeadlessGame.Boot(Empty, new HeadlessOptions { DataDir = _temp.Path }));
        Assert.Contains("already running with the profile in", refused.Message);
    }
}
