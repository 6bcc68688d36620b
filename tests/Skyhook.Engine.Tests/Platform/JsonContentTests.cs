/*
 * Pins down how content files are turned into objects and how mistakes in them are reported. The
 * nested types form a small schema with required fields, defaults, an enum, a list and engine
 * value types. One test serialises it and parses the text back, and the others feed in faulty text
 * and check the JsonContentException, whose File, Field and Reason also make up its message. The
 * field is a path from the root, such as Leg.Count, or JsonContent.TopLevel when no single field
 * is to blame.
 */
using System.Numerics;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;

namespace Skyhook.Engine.Tests.Platform;

public class JsonContentTests
{
    public enum Rarity { Common, Epic }

    public sealed class Tuning
    {
        /// <summary>
        /// A required member has to appear in the JSON. The others keep their initialisers when the
        /// text leaves them out.
        /// </summary>
        public required float Gravity;
        public required Leg Leg;
        public List<Leg> Legs = new();
        public Rarity Rarity;
        public Color Fog = Color.White;
        public Vector3 Offset;
        public string Label = "";
        public int Optional = 7;
    }

    public sealed class Leg
    {
        public required int Count;
    }

    /// <summary>
    /// Has no required modifier, yet both constructor parameters must be present in the JSON.
    /// </summary>
    public sealed record Pair(int A, string B);

    [Fact]
    public void SerialisesByPublicFieldNameIndentedAndReadsItBack()
    {
        var t = new Tuning
        {
            Gravity = -9.5f,
            Leg = new Leg { Count = 2 },
            Legs = { new Leg { Count = 3 } },
            Rarity = Rarity.Epic,
            Fog = new Color(1f, 0f, 0.2f),
            Offset = new Vector3(1, 2, 3),
            Label = "x",
        };
        var text = Json.Serialize(t);

        // The line break and two spaces check the indentation as well as the name and value.
        Assert.Contains("\n  \"Gravity\": -9.5,", text);
        Assert.Contains("\"Rarity\": \"Epic\"", text);
        // Channels are written as two hex digits each: 0.2 * 255 is 51, or 33 in hex, and the
        // alpha not given here comes out as FF. As 0.2 falls on a whole byte, the colour compares
        // equal after the round trip.
        Assert.Contains("\"Fog\": \"#FF0033FF\"", text);
        Assert.Contains("\"X\": 1", text);
        var back = JsonContent.Parse<Tuning>(text, "tuning.json");
        Assert.Equal(3, back.Legs[0].Count);
        Assert.Equal(t.Fog, back.Fog);
        Assert.Equal(t.Offset, back.Offset);
        Assert.Equal(7, back.Optional);
    }

    /// <summary>
    /// Each row gives the text, the path expected in Field and a part of the reason. List positions
    /// in a path count from 0, so the second leg is Legs[1].
    /// </summary>
    [Theory]
    [InlineData("""{"Gravity": 1, "Leg": {"Count": 1}, "Speed": 2}""", "Speed", "unknown field")]
    [InlineData("""{"Gravity": 1, "Leg": {"Count": 1, "Cuont": 2}}""", "Leg.Cuont", "unknown field")]
    [InlineData("""{"Leg": {"Count": 1}}""", "Gravity", "required field is missing")]
    [InlineData("""{"Gravity": 1, "Leg": {}}""", "Leg.Count", "required field is missing")]
    [InlineData("""{"Gravity": 1, "Leg": {"Count": 1}, "Legs": [{"Count": 1}, {"Count": "two"}]}""", "Legs[1].Count", "the value is not a whole number")]
    [InlineData("""{"Gravity": 1, "Leg": {"Count": 1}, "Rarity": "Mythic"}""", "Rarity", "the value is not a Rarity")]
    [InlineData("""{"Gravity": 1, "Leg": {"Count": 1}, "Fog": "pink"}""", "Fog", "#RRGGBB")]
    [InlineData("""{"Gravity": 1, "Leg": {"Count": 1}, "Label": null}""", "Label", "null is not allowed here")]
    [InlineData("""{"Gravity": 1, "Leg": {"Count": 1}""", JsonContent.TopLevel, "not valid JSON")]
    [InlineData("null", JsonContent.TopLevel, "null")]
    public void BadContentNamesTheFileAndTheField(string text, string field, string reason)
    {
        var ex = Assert.Throws<JsonContentException>(() => JsonContent.Parse<Tuning>(text, "content/config/tuning.json"));
        Assert.Equal("content/config/tuning.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.Contains(reason, ex.Reason);
        Assert.StartsWith($"content/config/tuning.json: field '{field}': ", ex.Message);
        // System.Text.Json adds its own "Path: $..." to its messages. It must not leak through,
        // since the field is already named in front.
        Assert.DoesNotContain("Path: $", ex.Message);
    }

    [Fact]
    public void ErrorsCarryTheLineAndPositionalRecordsNeedEveryParameter()
    {
        var ex = Assert.Throws<JsonContentException>(() => JsonContent.Parse<Pair>("{\n  \"A\": 1\n}", "pair.json"));
        Assert.Equal("B", ex.Field);

        ex = Assert.Throws<JsonContentException>(() => JsonContent.Parse<Pair>("{\n  \"A\": 1,\n  \"B\": 2\n}", "pair.json"));
        Assert.Equal("B", ex.Field);
        // Lines count from 1: the wrong value for B stands after the second line break.
        Assert.EndsWith("(line 3)", ex.Message);
    }

    [Fact]
    public void CommentsAndTrailingCommasAreAllowedInHandWrittenFiles()
    {
        // The comment runs to the line break, so the break inside this string is needed for the
        // fields after it to be read at all.
        var pair = JsonContent.Parse<Pair>("{ // the pair\n \"A\": 1, \"B\": \"b\", }", "pair.json");
        Assert.Equal(new Pair(1, "b"), pair);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        // A new GUID makes a path that does not exist, so the load fails while reading and not
        // while parsing.
        var path = Path.Combine(Path.GetTempPath(), "skyhook-missing-" + Guid.NewGuid() + ".json");
        var ex = Assert.Throws<JsonContentException>(() => JsonContent.Load<Pair>(path));
        Assert.StartsWith($"{path}: field '{JsonContent.TopLevel}': the file could not be read", ex.Message);
    }
}
