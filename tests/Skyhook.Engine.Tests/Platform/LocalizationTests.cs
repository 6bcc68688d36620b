/*
 * Tests the lookup of translated terms in the JSON files of a localization folder. The constructor
 * points the static Application.ContentPath at a folder inside DataDir, WriteLanguage fills it,
 * and TearDown puts the old path back so that other tests are not affected. Lookups are judged
 * both by the text they return and by the entries they leave in the log.
 */
using Skyhook.Engine.Platform;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Platform;

public class LocalizationTests : EngineTest
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the path from before the
    /// change.
    /// </summary>
    private readonly string _contentBefore = Application.ContentPath;

    public LocalizationTests()
    {
        Application.ContentPath = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(Application.ContentPath, "localization"));
    }

    private void WriteLanguage(string language, string json) =>
        File.WriteAllText(Path.Combine(Application.ContentPath, "localization", language + ".json"), json);

    private static int Warnings(string text) => Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text));

    [Fact]
    public void TermsComeFromTheLanguageFileAndMissingTermsShowTheirKeyWarnedOnce()
    {
        WriteLanguage("en", """{"level": "Level {0}", "locked": "Locked"}""");
        WriteLanguage("fr", """{"level": "Niveau {0}"}""");

        Assert.Equal("Level {0}", Localization.Get("level"));
        // Two calls to Get and one to TryGet for the same missing key may leave just one warning
        // between them.
        Assert.Equal("epic", Localization.Get("epic"));
        Assert.Equal("epic", Localization.Get("epic"));
        Assert.False(Localization.TryGet("epic", out _));
        Assert.Equal(1, Warnings("'epic'"));

        Localization.Load("fr");
        Assert.Equal("Niveau {0}", Localization.Get("level"));
        // The English file has this term, but French does not borrow it: the key itself is shown.
        Assert.Equal("locked", Localization.Get("locked"));
        Assert.Equal(1, Warnings("'locked' in 'fr'"));
    }

    [Theory]
    [InlineData(null, "file could not be read")]
    [InlineData("""{"level": 3}""", "field 'level'")]
    [InlineData("""{"level": "Level {0}" """, "not valid JSON")]
    public void ABadFileIsLoggedWithItsNameAndTermsShowTheirKeys(string? json, string expected)
    {
        // With null no file is written, which is the case of a missing language file.
        if (json is not null) WriteLanguage("en", json);
        Assert.Equal("level", Localization.Get("level"));
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(Path.Combine("localization", "en.json"), error.Message);
        Assert.Contains(expected, error.Message);
    }

    protected override void TearDown() => Application.ContentPath = _contentBefore;
}
