/*
 * Exercises a writer that takes file contents on the calling thread and puts them on disk from a
 * worker, by way of a temporary file beside the target. Writer builds one with a callback that
 * fills the shared counters, and Content makes bytes that can be checked from their own first four
 * bytes. The tests cover bursts to two files with a concurrent reader, Flush as a barrier,
 * failures that are held back until the next call, and allocation on the calling thread. Results
 * are read after Flush, because outcomes are handed over during a later Write or Flush and not
 * when the worker finishes.
 */
using System.Buffers.Binary;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Platform;

public class BackgroundFileWriterTests : EngineTest
{
    /// <summary>
    /// Each failure is stored with the thread its callback ran on, so a test can prove that it did
    /// not arrive on the worker.
    /// </summary>
    private readonly List<(Exception? Failure, int Thread)> _reports = new();
    private int _successes;

    /// <summary>
    /// A null failure means the write succeeded. Both outcomes come through this one callback.
    /// </summary>
    private BackgroundFileWriter Writer(string name) => new(Path.Combine(DataDir, name), failure =>
    {
        if (failure is null) _successes++;
        else _reports.Add((failure, Environment.CurrentManagedThreadId));
    });

    /// <summary>Version <paramref name="version"/> of a file: its number, then filler of a length that varies with it.</summary>
    private static byte[] Content(int version, int length)
    {
        // The length must be at least 4, or writing the version number throws. The filler letter
        // repeats after 26 versions (1 and 27 both give 'b'), but the number in front still tells
        // them apart.
        var bytes = new byte[length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, version);
        bytes.AsSpan(4).Fill((byte)('a' + version % 26));
        return bytes;
    }

    [Fact]
    public void ABurstEndsWithEachFilesNewestContentAndNoReaderEverSeesAnOlderOneAfterANewer()
    {
        Directory.CreateDirectory(DataDir);
        var a = Writer("a.json");
        var b = Writer("b.json");
        var seen = new List<int>();
        // Written by the reader thread alone and read here after Join, so it needs no lock, and
        // the same goes for the list of seen versions.
        var torn = 0;
        var stop = false;
        // Another program reading the file while the game saves: every read is one whole version, never an older one later.
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                byte[] bytes;
                try { bytes = File.ReadAllBytes(a.Path); }
                catch (FileNotFoundException) { continue; }
                // Versions of a.json are positive, so -1 can stand for a file too short to hold a
                // number, and it counts as torn. Otherwise the expected bytes are rebuilt from the
                // version and length just read, which exposes a mix of two versions.
                var version = bytes.Length < 4 ? -1 : BinaryPrimitives.ReadInt32LittleEndian(bytes);
                if (version < 0 || !bytes.AsSpan().SequenceEqual(Content(version, bytes.Length))) torn++;
                else seen.Add(version);
            }
        });
        reader.Start();

        // Long and short contents in turn, the last one short: a kept buffer never leaves an older tail behind.
        static int Length(int version) => version % 3 == 0 ? 200_000 : 40 + version;
        // 301 % 3 is 1, so the last content is a short one of 341 bytes, written after version 300
        // with its 200,000.
        const int versions = 301;
        for (var v = 1; v <= versions; v++)
        {
            a.Write(Content(v, Length(v)));
            // Negative numbers keep the contents of b.json distinct from those of a.json, so a
            // mix-up between the two files would show.
            if (v % 4 == 0) b.Write(Content(-v, 64));
        }
        BackgroundFileWriter.Flush();
        Volatile.Write(ref stop, true);
        reader.Join();

        Assert.Equal(Content(versions, Length(versions)), File.ReadAllBytes(a.Path));
        // Integer division drops the remainder towards zero: -301 / 4 is -75, times 4 is -300, the
        // last version given to b.json.
        Assert.Equal(Content(-versions / 4 * 4, 64), File.ReadAllBytes(b.Path));
        Assert.Equal(0, torn);
        // Sorting changes nothing if the versions never went back. Repeats are fine, since the
        // reader may meet the same version many times.
        Assert.Equal(seen.Order(), seen);
        Assert.Empty(_reports);
        // A newer content may replace one still waiting, so the count can be far below the 301 +
        // 75 = 376 calls, but each of the two files has to succeed at least once.
        Assert.InRange(_successes, 2, versions + versions / 4);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void FlushReturnsOnlyOnceEveryQueuedFileIsOnTheDisk()
    {
        Directory.CreateDirectory(DataDir);
        // Six files of 1 MiB give the worker enough to do that a Flush returning early would leave
        // a file missing or incomplete.
        var files = Enumerable.Range(0, 6).Select(i => (Writer: Writer($"file{i}.json"), Bytes: Content(i, 1 << 20))).ToList();
        foreach (var (writer, bytes) in files) writer.Write(bytes);

        BackgroundFileWriter.Flush();

        foreach (var (writer, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(writer.Path));
        // Flush has to deliver the outcomes too, as no later Write follows that could report them.
        Assert.Equal(files.Count, _successes);
    }

    /// <summary>
    /// Each row holds a name, an action that makes writing to the path fail, and one that undoes
    /// it. The last row deletes the folder without recursion, so the folder must be empty at that
    /// point.
    /// </summary>
    public static TheoryData<string, Action<string>, Action<string>> Refusals => new()
    {
        { "a folder where the file goes", path => Directory.CreateDirectory(path), path => Directory.Delete(path) },
        { "a folder where the temporary file goes", path => Directory.CreateDirectory(path + ".tmp"), path => Directory.Delete(path + ".tmp") },
        { "no folder to write in", path => Directory.Delete(Path.GetDirectoryName(path)!), path => Directory.CreateDirectory(Path.GetDirectoryName(path)!) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedWriteReachesItsOwnerOnTheGameThreadAtItsNextWriteWhichTriesAgain(string refusal, Action<string> refuse, Action<string> allow)
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "saves"));
        var writer = Writer("saves/state.json");
        // This writer has its own callback, so its success does not count in _successes, and its
        // file lies outside the saves folder, which the third refusal removes.
        var later = new BackgroundFileWriter(Path.Combine(DataDir, "later.json"), _ => { });
        refuse(writer.Path);

        writer.Write(Content(1, 100));
        later.Write(Content(0, 10));
        // One worker, in order: once the later file is there, the refused write has ended (a guard, not a measurement).
        Assert.True(SpinWait.SpinUntil(() => File.Exists(later.Path), TimeSpan.FromSeconds(60)));
        // The failure has already happened on the worker, but it must wait for the owner's next
        // call.
        Assert.Empty(_reports);
        // File.Exists is false for a folder, so this also holds in the row where a folder occupies
        // the temporary path.
        Assert.False(File.Exists(writer.Path + ".tmp"), refusal);

        allow(writer.Path);
        // One call does two things: it reports the failure of version 1 and queues version 2.
        writer.Write(Content(2, 100));

        var (failure, thread) = Assert.Single(_reports);
        Assert.True(failure is IOException or UnauthorizedAccessException, $"{refusal}: {failure}");
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // The outcome of version 2 is not reported by the Write that queued it; the Flush below
        // brings it.
        Assert.Equal(0, _successes);
        BackgroundFileWriter.Flush();

        Assert.Single(_reports);
        Assert.Equal(1, _successes);
        Assert.Equal(Content(2, 100), File.ReadAllBytes(writer.Path));
    }

    [Fact]
    public void AWriteAllocatesNothingOnceTheFilesBuffersFit()
    {
        Directory.CreateDirectory(DataDir);
        var writer = Writer("state.json");
        // Lengths run from 2000 to 4100 bytes with the largest last, which is why the warm-up uses
        // contents[^1].
        var contents = Enumerable.Range(0, 8).Select(v => Content(v, 2000 + 300 * v)).ToArray();
        // Both of the file's buffers grow to the largest content; the worker is running.
        for (var i = 0; i < 2; i++)
        {
            writer.Write(contents[^1]);
            BackgroundFileWriter.Flush();
        }

        // Writes in bursts that replace one another, and now and then one that meets a finished write to report.
        long allocated = 0;
        const int writes = 400;
        for (var i = 0; i < writes; i++)
        {
            var content = contents[i % contents.Length];
            // The counter covers the current thread alone and is read right around Write, so
            // neither the worker's allocations nor those of the wait below are included.
            var before = GC.GetAllocatedBytesForCurrentThread();
            writer.Write(content);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Every 50th write waits until its content is on disk, so the write after it finds a
            // finished one to report. That path must not allocate either.
            if (i % 50 == 49) Assert.True(SpinWait.SpinUntil(() => OnDisk(writer.Path, content), TimeSpan.FromSeconds(60)));
        }

        BackgroundFileWriter.Flush();
        Assert.Equal(0, allocated);
        // 399 % 8 is 7, so the last content written is the longest one.
        Assert.Equal(contents[(writes - 1) % contents.Length], File.ReadAllBytes(writer.Path));
        Assert.Empty(_reports);
    }

    private static bool OnDisk(string path, byte[] content)
    {
        // The file may be missing or in use at this moment. That counts as not there yet, and the
        // caller's spin tries again.
        try { return File.ReadAllBytes(path).AsSpan().SequenceEqual(content); }
        catch (IOException) { return false; }
    }
}
