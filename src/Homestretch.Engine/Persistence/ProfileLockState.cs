namespace Homestretch.Engine.Persistence;

/// <summary>What came of taking a data folder's <see cref="ProfileLock"/>.</summary>
public enum ProfileLockState
{
    /// <summary>Taken: this process is the profile's only writer.</summary>
    Held,

    /// <summary>Another running copy holds it.</summary>
    InUse,

    /// <summary>The lock file cannot be had at all, so no one can be sure of being the only writer.</summary>
    Unavailable,
}
