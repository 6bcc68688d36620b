/*
 * Tests a key-value store of ints, floats and strings kept in one JSON file, prefs.json in
 * DataDir. Set calls change memory, and Save or the end of a frame (Host.Step) writes the whole
 * store, through a temporary file that is renamed over the old one. Open reads the file again, so
 * the tests use it as a restart; whatever it cannot read is logged and the file kept under a
 * prefs.json.corrupt- name. The tests damage, delete or block these files between the calls, and
 * one kills a separate writing process.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tests.Hosting;
using Skyhook.Tests.Shared;

namespace Skyhook.Engine.Tests.Platform;

public class PreferencesTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataDir, "prefs.json");

    private JsonObject FileContent()
    {
        // The write at the end of a frame may still be queued on the background writer, so it has
        // to finish before the file is read.
        BackgroundFileWriter.Flush();
        return (JsonObject)JsonNode.Parse(File.ReadAllText(PrefsFile))!;
    }

    [Fact]
    public void TypedValuesReachTheFileAtTheSavePointInItsThreeSections()
    {
        Preferences.SetInt("coins", 120);
        // Setting a value alone must not touch the disk.
        Assert.False(File.Exists(PrefsFile));
        Preferences.Save();
        Assert.Equal(120, FileContent()["ints"]!["coins"]!.GetValue<int>());
        Preferences.SetFloat("volume", 0.25f);
        Preferences.SetString("hat", "cap");
        Preferences.Save();

        var file = FileContent();
        // Compares the section names as a sequence, so their order in the file is checked too.
        Assert.Equal(new[] { "ints", "floats", "strings" }, file.Select(p => p.Key));
        Assert.Equal(0.25f, file["floats"]!["volume"]!.GetValue<float>());
        Assert.Equal("cap", file["strings"]!["hat"]!.GetValue<string>());

        Preferences.Open(DataDir);
        Assert.Equal(120, Preferences.GetInt("coins"));
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal("cap", Preferences.GetString("hat"));
    }

    // Each frame ends with a save point: every change of the frame in one write, none when nothing changed.
    [Fact]
    public void AFrameWritesItsChangesOnceAndAQuietFrameWritesNothing()
    {
        Preferences.SetInt("coins", 1);
        Preferences.SetInt("level", 2);
        Preferences.SetString("hat", "cap");
        Host.Step();
        Assert.Equal(1, FileContent()["ints"]!["coins"]!.GetValue<int>());
        Assert.Equal("cap", FileContent()["strings"]!["hat"]!.GetValue<string>());

        // With the file gone, a write would show by bringing it back. The same trick is used below
        // for sets that change nothing.
        File.Delete(PrefsFile);
        Host.Step();
        Assert.False(File.Exists(PrefsFile));

        // Removing a key counts as a change. The write that follows holds the whole store, so
        // coins returns as well, although its file was deleted.
        Preferences.DeleteKey("level");
        Host.Step();
        Assert.False(FileContent()["ints"]!.AsObject().ContainsKey("level"));
        Assert.Equal(1, FileContent()["ints"]!["coins"]!.GetValue<int>());
    }

    [Fact]
    public void QuittingSavesWhatTheQuitNoticeChanged()
    {
        new GameObject("quitting").AddComponent<SavesOnQuit>();
        Host.Step();
        // Set after the last frame, so nothing but Dispose can bring it to disk.
        Preferences.SetInt("coins", 9);

        Host.Dispose();

        Assert.Equal(9, FileContent()["ints"]!["coins"]!.GetValue<int>());
        // The key is set inside OnApplicationQuit, so it reaches the file only if the final save
        // comes after that notice.
        Assert.Equal(1, FileContent()["ints"]!["quit"]!.GetValue<int>());
    }

    private sealed class SavesOnQuit : Behaviour
    {
        protected internal override void OnApplicationQuit() => Preferences.SetInt("quit", 1);
    }

    [Fact]
    public void DefaultsHasKeyTypeChangesAndDeletes()
    {
        Assert.False(Preferences.HasKey("level"));
        Assert.Equal(5, Preferences.GetInt("level", 5));
        Assert.Equal("none", Preferences.GetString("level", "none"));

        Preferences.SetInt("level", 3);
        Preferences.SetString("level", "three"); // one key, one value: the type follows the last set
        Preferences.Save();
        // The string replaced the int, so the int getter falls back to its default of 0 and
        // returns neither the old 3 nor an error.
        Assert.Equal(0, Preferences.GetInt("level"));
        Assert.Equal("three", Preferences.GetString("level"));
        Assert.False(FileContent()["ints"]!.AsObject().ContainsKey("level"));

        Preferences.SetFloat("speed", 2f);
        Preferences.DeleteKey("level");
        Assert.False(Preferences.HasKey("level"));
        Assert.True(Preferences.HasKey("speed"));

        Preferences.DeleteAll();
        Preferences.Save();
        Assert.False(Preferences.HasKey("speed"));
        // Sections stay in the file when they are empty.
        Assert.Equal("""{"ints":{},"floats":{},"strings":{}}""", FileContent().ToJsonString());
    }

    [Fact]
    public void ASetThatChangesNothingWritesNothingButAnyRealChangeIsWritten()
    {
        Preferences.SetInt("coins", 7);
        Preferences.SetFloat("zero", 0f);
        Preferences.Save();
        File.Delete(PrefsFile);
        Preferences.SetInt("coins", 7);
        Preferences.SetFloat("zero", 0f);
        Preferences.Save();
        Assert.False(File.Exists(PrefsFile));

        // 0f == -0f is true in C#, so a plain comparison would take this for no change and lose
        // the sign.
        Preferences.SetFloat("zero", -0f);
        Preferences.Save();
        Assert.Equal("-0", FileContent()["floats"]!["zero"]!.ToJsonString());

        // A hand-edited file may hold a key in two sections: setting one of them drops the other.
        File.WriteAllText(PrefsFile, "{\"ints\": {\"k\": 1}, \"floats\": {\"k\": 1.0}}");
        Preferences.Open(DataDir);
        // The value equals the one already in ints, but the copy in floats has to go, so this
        // still counts as a change.
        Preferences.SetInt("k", 1);
        Preferences.Save();
        Assert.Null(FileContent()["floats"]!["k"]);
        Assert.Equal(1, FileContent()["ints"]!["k"]!.GetValue<int>());
    }

    [Fact]
    public void NonFiniteFloatsAreKeptAndDoNotStopLaterWrites()
    {
        // JSON has no number for NaN or infinity, so these values need another form in the file,
        // and the int after them must still be saved.
        Preferences.SetFloat("nan", float.NaN);
        Preferences.SetFloat("far", float.PositiveInfinity);
        Preferences.SetInt("after", 1);
        Preferences.Save();

        Preferences.Open(DataDir);
        Assert.True(float.IsNaN(Preferences.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, Preferences.GetFloat("far"));
        Assert.Equal(1, Preferences.GetInt("after"));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": []}")]
    [InlineData("{\"ints\": {\"coins\": null}}")]
    [InlineData("{\"ints\": {\"coins\": 1.5}}")]
    [InlineData("{\"ints\": {\"coins\": 99999999999}}")]
    [InlineData("{\"ints\": {\"coins\": {\"deep\": [1]}}}")]
    [InlineData("\u0000\u0001garbage")]
    public void AFileWithNothingReadableIsKeptAsideLoggedAndTheStoreStartsFromDefaults(string content)
    {
        // A real value comes first, so that one left over in memory after Open would be caught by
        // the HasKey check.
        Preferences.SetInt("coins", 500);
        Preferences.Save();
        File.WriteAllText(PrefsFile, content);

        Preferences.Open(DataDir);

        Assert.False(Preferences.HasKey("coins"));
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
        // The copy must hold the unreadable text unchanged, so that a user could still repair it
        // by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(Log.Contains(aside, LogLevel.Error));

        Preferences.SetInt("coins", 1);
        Preferences.Save();
        Assert.Equal(1, FileContent()["ints"]!["coins"]!.GetValue<int>());
    }

    // One bad entry costs that entry alone; what was read before or beside it stays.
    [Theory]
    [InlineData("{\"ints\": {\"level\": 4, \"coins\": \"lots\"}, \"strings\": {\"hat\": \"cap\"}}", "ints.coins")]
    [InlineData("{\"ints\": {\"level\": 4, \"coins\": null}, \"strings\": {\"hat\": \"cap\"}}", "ints.coins")]
    [InlineData("{\"ints\": {\"level\": 4}, \"floats\": {\"speed\": \"fast\"}, \"strings\": {\"hat\": \"cap\"}}", "floats.speed")]
    [InlineData("{\"ints\": {\"level\": 4}, \"strings\": {\"hat\": \"cap\", \"ball\": 3}}", "strings.ball")]
    [InlineData("{\"ints\": {\"level\": 4}, \"strings\": {\"hat\": \"cap\"}, \"blobs\": {\"x\": 1}}", "blobs")]
    [InlineData("{\"ints\": {\"level\": 4, \"deep\": [1, 2]}, \"strings\": {\"hat\": \"cap\"}}", "ints.deep")]
    [InlineData("{\"ints\": {\"level\": 3, \"level\": 4}, \"strings\": {\"hat\": \"cap\"}}", "ints.level")]
    [InlineData("{\"ints\": {\"level\": 4}, \"strings\": {\"hat\": \"cap\"}, \"floats\": {\"spe", "cut short")]
    public void OneBadEntryIsDroppedAloneAndNamedInTheLog(string content, string named)
    {
        File.WriteAllText(PrefsFile, content);

        Preferences.Open(DataDir);

        // The same values are expected in each row. For the duplicate key, 3 and then 4, the later
        // one wins; for the text cut off inside floats, the two sections before the cut survive.
        Assert.Equal(4, Preferences.GetInt("level"));
        Assert.Equal("cap", Preferences.GetString("hat"));
        Assert.True(Log.Contains(named, LogLevel.Error), $"no error naming '{named}'");
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The readable rest is written back, so the next start is clean and keeps no second copy.
        Assert.Equal(4, FileContent()["ints"]!["level"]!.GetValue<int>());
        // A second start reads the repaired file. Had the damaged one stayed in place, it would be
        // set aside again and the count would be 2.
        Preferences.Open(DataDir);
        Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void AFailedWriteKeepsTheValuesLeavesNoTemporaryFileAndIsRetried()
    {
        Preferences.SetInt("coins", 5);
        Preferences.Save();
        // A folder where the temporary file goes makes every write fail, as a full disk would.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        Preferences.SetInt("coins", 6);
        // This frame's save fails in the background, and the frames after it meet the same
        // obstacle with one more change waiting.
        Host.Step();
        Preferences.SetInt("level", 2);
        Host.Step();
        Host.Step();
        BackgroundFileWriter.Flush();

        Assert.Equal(6, Preferences.GetInt("coins"));
        // Several attempts may fail in a row, but they leave a single error in the log.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved"));
        // A failed attempt leaves the last good file alone, so the disk still says 5 while memory
        // says 6.
        Assert.Equal(5, FileContent()["ints"]!["coins"]!.GetValue<int>());

        Directory.Delete(PrefsFile + ".tmp");
        // No value was set since the failures, so this writes only if the store still counts its
        // changes as unsaved.
        Preferences.Save();
        Assert.Equal(6, FileContent()["ints"]!["coins"]!.GetValue<int>());
        Assert.Equal(2, FileContent()["ints"]!["level"]!.GetValue<int>());
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void ASecondCorruptFileGetsItsOwnName()
    {
        File.WriteAllText(PrefsFile, "{");
        Preferences.Open(DataDir);
        File.WriteAllText(PrefsFile, "}");
        // Gives the second bad file the same write time as the first copy, so a name built from
        // that time alone would clash and one copy would be lost.
        File.SetLastWriteTimeUtc(PrefsFile, File.GetLastWriteTimeUtc(Directory.GetFiles(DataDir, "prefs.json.corrupt-*")[0]));
        Preferences.Open(DataDir);
        Assert.Equal(2, Directory.GetFiles(DataDir, "prefs.json.corrupt-*").Length);
    }

    [Fact]
    public void AWriteCutShortBeforeTheRenameLeavesTheOldFileInCharge()
    {
        Preferences.SetInt("coins", 7);
        Preferences.Save();
        // Open must ignore this leftover, and the next Save has to replace it and leave no
        // temporary file behind.
        File.WriteAllText(PrefsFile + ".tmp", "{\"ints\": {\"coi"); // a writer killed mid-write

        Preferences.Open(DataDir);
        Assert.Equal(7, Preferences.GetInt("coins"));
        Preferences.SetInt("coins", 8);
        Preferences.Save();
        Preferences.Open(DataDir);
        Assert.Equal(8, Preferences.GetInt("coins"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public async Task KillingAWriterAtAnyMomentLeavesAWholeFile()
    {
        // Kill a real process that writes without pause, at a different point each round.
        var random = new Random(17);
        for (var round = 0; round < Campaign.Rounds(shortRun: 12, campaign: 1000); round++)
        {
            // The upper bound is exclusive, so each round waits for 1 to 59 writes.
            var writes = random.Next(1, 60);
            // The store was reopened at the end of the round before, so this is the counter that
            // round left on disk.
            var before = Preferences.GetInt("counter");
            using (var child = ChildWriter.Start(typeof(ChildProcess).Assembly.Location, ChildProcess.HammerPrefs, DataDir))
            {
                // The child continues from the stored counter and prints each number after its
                // Save. With 40 on disk and 10 writes it starts at 41, and the wait ends at 50.
                await child.WaitForWrite(before + writes);
                child.Kill();
            }

            Preferences.Open(DataDir);
            Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
            var counter = Preferences.GetInt("counter");
            // The child may save again between the line that ends the wait and the kill, so the
            // counter can be higher but not lower.
            Assert.True(counter >= before + writes, $"counter {counter} after {writes} writes from {before}");
            // Each write is the whole store: the text is from the same write as the counter or the one before.
            var textCounter = int.Parse(Preferences.GetString("text").Split(':')[0]);
            Assert.InRange(textCounter, counter - 1, counter);
        }
    }
}
