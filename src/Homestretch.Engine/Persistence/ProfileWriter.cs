namespace Homestretch.Engine.Persistence;

/// <summary>
/// Writes the profile's files on a thread of its own, so the wait for the disk at each save (the
/// flushes that make a save survive a power cut, several milliseconds, tens on a busy disk) does
/// not land in the frame that changed something. The main thread hands over the serialised bytes;
/// a save handed over while another is still being written replaces any older one still waiting,
/// since only the newest profile matters.
/// </summary>
/// <remarks>
/// Both byte buffers are kept and reused, so a steady stream of saves allocates nothing. The
/// outcome of each write (written, or the exception it threw) is collected by the main thread
/// through <see cref="TakeOutcome"/>; the files are only ever touched from the writer's thread
/// while it runs.
/// </remarks>
internal sealed class ProfileWriter : IDisposable
{
    private readonly ProfileFile _file;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private byte[] _waiting = new byte[4096];
    private byte[] _writing = new byte[4096];
    private int _waitingLength;
    private bool _hasWaiting;
    private bool _busy;
    private bool _stopping;
    private int _written;
    private Exception? _lastError;

    public ProfileWriter(ProfileFile file)
    {
        _file = file;
        _thread = new Thread(Run) { IsBackground = true, Name = "Profile writer" };
        _thread.Start();
    }

    /// <summary>Queues <paramref name="content"/> to be written, replacing a save not yet started.</summary>
    public void Submit(ReadOnlySpan<byte> content)
    {
        lock (_gate)
        {
            if (_waiting.Length < content.Length) _waiting = new byte[System.Math.Max(content.Length, _waiting.Length * 2)];
            content.CopyTo(_waiting);
            _waitingLength = content.Length;
            _hasWaiting = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// What happened since the last call: how many saves reached the files, and the error of the
    /// latest write when that one failed (null when it succeeded or none ended).
    /// </summary>
    public (int Written, Exception? LastError) TakeOutcome()
    {
        lock (_gate)
        {
            var outcome = (_written, _lastError);
            _written = 0;
            _lastError = null;
            return outcome;
        }
    }

    /// <summary>Blocks until every save handed over has been written or has failed.</summary>
    public void WaitIdle()
    {
        lock (_gate)
            while (_hasWaiting || _busy) Monitor.Wait(_gate);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                while (!_hasWaiting && !_stopping) Monitor.Wait(_gate);
                // A stop still writes what was handed over before it.
                if (!_hasWaiting) return;
                (_waiting, _writing) = (_writing, _waiting);
                length = _waitingLength;
                _hasWaiting = false;
                _busy = true;
            }

            Exception? error = null;
            try
            {
                _file.Write(_writing.AsSpan(0, length));
            }
            catch (Exception e)
            {
                error = e;
            }

            lock (_gate)
            {
                _busy = false;
                if (error is null) _written++;
                _lastError = error;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
