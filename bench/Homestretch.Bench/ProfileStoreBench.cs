/*
 * Times a profile store opened on a temporary folder of its own: single reads, single in-memory
 * writes, then bursts of writes closed by a flush. The store's write counter, read before and
 * after the bursts, shows how many file writes each one cost.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;

namespace Homestretch.Bench;

/// <summary>Profile reads come from memory; a frame with many writes costs one file write.</summary>
public sealed class ProfileStoreBench : IBench
{
    public string Name => "profile";

    public string Summary => "profile reads, writes and a frame of 10,000 writes with its flush";

    public IEnumerable<BenchResult> Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "homestretch-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            var log = new GameLog();
            var store = ProfileStore.Open(folder, log);
            for (int i = 0; i < 40; i++) store.SetInt("Key" + i, i);
            store.SetFloat("AccValue", 170f);
            store.Flush();
            // Gathers the values read, so the timed reads have a use, and then supplies the number
            // written below.
            float sink = 0;
            var (readNs, readBytes) = Measure.Median(() => sink += store.GetFloat("AccValue"), 10_000, 1_000_000);
            var (writeNs, _) = Measure.Median(() => store.SetInt("Cash", (int)sink), 10_000, 1_000_000);

            int before = store.WriteCount;
            var (frameNs, _) = Measure.Run(() =>
            {
                for (int i = 0; i < 10_000; i++) store.SetInt("Cash", i);
                store.Flush();
            }, 2, 20);
            // Run calls the action 2 + 20 = 22 times, warm-up included, and the counter sees them
            // all: a growth of 22 gives 1 per frame.
            int writesPerFrame = (store.WriteCount - before) / 22;
            yield return new BenchResult("profile: read", readNs, "ns/read", $"{readBytes:0} B allocated");
            yield return new BenchResult("profile: write (in memory)", writeNs, "ns/write");
            yield return new BenchResult("profile: frame of 10,000 writes + flush", frameNs / 1e6, "ms/frame", $"{writesPerFrame} file write(s) per frame");
        }
        finally
        {
            // A folder that cannot be deleted for an I/O error is left behind rather than failing
            // the run.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
