using System.Text;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Tests.Hosting;

namespace Skyhook.Engine.Tests.Platform;

/// <summary>
/// Malformed preferences files from a seeded generator: a good file damaged by truncation, a wrong
/// type, wrong nesting, a huge number, a duplicate key or random bytes. Shared by the test and the
/// longer campaign in bench/.
/// </summary>
public static class PreferencesFuzz
{
    public const string GoodKey = "level";
    public const int GoodValue = 7;

    public static string Case(Random random)
    {
        var ints = new List<string> { $"\"{GoodKey}\": {GoodValue}", "\"coins\": 120" };
        var floats = new List<string> { "\"volume\": 0.5" };
        var strings = new List<string> { "\"active_hat\": \"cap\"" };
        string Damage() => random.Next(9) switch
        {
            0 => "\"coins\": \"lots\"",
            1 => "\"coins\": null",
            2 => "\"coins\": [1, {\"a\": 2}]",
            3 => "\"coins\": 1e999",
            4 => "\"coins\": 99999999999999999999",
            5 => "\"coins\": {\"nested\": {\"deeper\": true}}",
            6 => "\"coins\": true",
            7 => "\"coins\": -0.5",
            _ => $"\"coins\": \"{new string('x', random.Next(1, 200))}\"",
        };
        var kind = random.Next(6);
        if (kind <= 2) (kind == 0 ? ints : kind == 1 ? floats : strings).Add(Damage());
        if (kind == 3) ints.Add($"\"{GoodKey}\": {GoodValue}");
        var text = $"{{\"ints\": {{{string.Join(", ", ints)}}}, \"floats\": {{{string.Join(", ", floats)}}}, \"strings\": {{{string.Join(", ", strings)}}}}}";
        if (kind == 4) text = text[..random.Next(text.Length)];
        if (kind == 5)
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            for (var i = random.Next(1, 8); i > 0; i--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            text = Encoding.Latin1.GetString(bytes);
        }
        return text;
    }

    /// <summary>Whether the case must still hold the good entry: the reader meets it before any damage.</summary>
    public static bool KeepsTheGoodEntry(string text) => text.StartsWith($"{{\"ints\": {{\"{GoodKey}\": {GoodValue},", StringComparison.Ordinal);
}

[Collection("engine")]
public class PreferencesFuzzTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataDir, "prefs.json");

    [Fact]
    public void NoMalformedFileBreaksTheStoreAndEachKeepsWhatIsReadable()
    {
        var random = new Random(2026);
        for (var i = 0; i < Campaign.Rounds(shortRun: 2000, campaign: 20000); i++)
        {
            var text = PreferencesFuzz.Case(random);
            File.WriteAllText(PrefsFile, text, Encoding.Latin1);

            Preferences.Open(DataDir);

            if (PreferencesFuzz.KeepsTheGoodEntry(text))
                Assert.True(Preferences.GetInt(PreferencesFuzz.GoodKey) == PreferencesFuzz.GoodValue, $"case {i} lost the good entry: {text}");
            // Whatever survived is written back whole and reads back the same.
            Preferences.SetInt("after", i);
            Preferences.Save();
            var written = File.ReadAllText(PrefsFile);
            Preferences.Open(DataDir);
            Assert.Equal(i, Preferences.GetInt("after"));
            Assert.Equal(written, File.ReadAllText(PrefsFile));
            foreach (var aside in Directory.GetFiles(DataDir, "prefs.json.corrupt-*")) File.Delete(aside);
        }
    }
}
