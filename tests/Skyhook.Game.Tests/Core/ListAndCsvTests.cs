/*
 * Covers the list helpers (shuffle and swap) and the CSV writer. A headless host is started for
 * each test with a fixed seed and its own temporary data folder, which Shuffle and the writer
 * depend on through the static Rng and the host's data path. The CSV tests read the saved file
 * back from that folder, and disposal removes it.
 */
using Skyhook.Engine.Hosting;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Nubrel.ListExtensions;

namespace Skyhook.Game.Tests.Core;

[Collection("game")]
public sealed class ListAndCsvTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the GUID gives each test a folder of its own and
    /// no saved file carries over.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "skyhook-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ListAndCsvTests() => _host = new HeadlessHost(new HostOptions { DataDir = _dataDir, Seed = 7 });

    public void Dispose()
    {
        // The host is shut down before its data folder is deleted from under it.
        _host.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 42 })]
    public void ShufflingAnEmptyOrOneElementListLeavesItAsItWas(int[] items)
    {
        var list = items.ToList();
        list.Shuffle();
        Assert.Equal(items, list);
    }

    [Fact]
    public void ShuffleIsAPermutationThatRepeatsForTheSameSeed()
    {
        var source = Enumerable.Range(0, 20).ToArray();
        // Reseeds before every shuffle and works on a copy, so the result depends on the seed
        // alone and the source stays sorted for comparison.
        int[] ShuffledWith(int seed)
        {
            Rng.Reseed(seed);
            var copy = (int[])source.Clone();
            copy.Shuffle();
            return copy;
        }

        var first = ShuffledWith(3);
        // Sorting the result gives the source back, which proves that nothing was lost or
        // duplicated.
        Assert.Equal(source, first.Order());
        Assert.NotEqual(source, first);
        Assert.Equal(first, ShuffledWith(3));
        Assert.NotEqual(first, ShuffledWith(4));
    }

    [Fact]
    public void SwapExchangesTwoElements()
    {
        var list = new List<string> { "a", "b", "c" };
        list.Swap(0, 2);
        Assert.Equal(new[] { "c", "b", "a" }, list);
        list.Swap(1, 1);
        Assert.Equal(new[] { "c", "b", "a" }, list);
    }

    private CsvReadWrite Writer() => new GameObject("csv").AddComponent<CsvReadWrite>();

    private string CsvPath => Path.Combine(_dataDir, "Saved_data.csv");

    [Fact]
    public void SavingNoRowsLeavesASingleLineEndingInsideTheDataFolder()
    {
        Writer().Save(new List<string[]>());
        // The writer ends its output with one extra line ending, so zero rows still leave one.
        Assert.Equal(Environment.NewLine, File.ReadAllText(CsvPath));
        // Guards against joining folder and file name without a separator, which would put the
        // file beside the data folder.
        Assert.False(File.Exists(_dataDir + "Saved_data.csv"));
    }

    [Fact]
    public void RowsAreWrittenUnquotedAndReplaceTheOldContent()
    {
        var writer = Writer();
        writer.Save(new List<string[]> { new[] { "old" } });
        writer.Save(new List<string[]> { new[] { "name", "score" }, new[] { "Smith, J", "3" }, Array.Empty<string>() });

        var nl = Environment.NewLine;
        // Of the three line endings after the second row, one closes that row, one is the empty
        // row, and one is the extra ending of the file.
        Assert.Equal($"name,score{nl}Smith, J,3{nl}{nl}{nl}", File.ReadAllText(CsvPath));
        // Commas inside a cell are not escaped, so the two cells "Smith, J" and "3" read back as
        // three.
        var cells = File.ReadAllLines(CsvPath)[1].Split(',');
        Assert.Equal(new[] { "Smith", " J", "3" }, cells);
    }
}
