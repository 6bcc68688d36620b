/*
 * Feeds 1200 randomly damaged missions files to one running game and checks that each load ends
 * with three missions and a file that reads cleanly. Damage turns the same valid text into broken
 * bytes, either by cutting and splicing the text or by editing its JSON tree. The test writes
 * those bytes, reloads, flushes the background writer, rereads the file and counts the backups.
 * The sequence of damage comes from one seed, so a failing file number can be reproduced.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using OstariPackages.Tool;
using Skyhook.Engine;
using Skyhook.Engine.Platform;

namespace Skyhook.Game.Tests.Missions;

[Collection("game")]
public sealed class FuzzTests
{
    private const int Files = 1200;

    /// <summary>Damage of a kind a disk, an editor or another program could do, drawn from a seeded source.</summary>
    private sealed class Damage(int seed)
    {
        private readonly Random _random = new(seed);

        public byte[] Apply(string valid)
        {
            var text = valid;
            // One to three changes are stacked, since the upper bound of Next is exclusive. A
            // later change works on the result of the earlier ones.
            for (var n = _random.Next(1, 4); n > 0; n--)
                text = _random.Next(8) switch
                {
                    0 => text[.._random.Next(text.Length + 1)],
                    1 => Tree(text, ReplaceWithAnyValue),
                    2 => Tree(text, Nest),
                    3 => Tree(text, RemoveMember),
                    4 => Tree(text, node => Set(Field(node, "valueGoal", "currentValue", "missionTypeLevel"), JsonNode.Parse(Huge()))),
                    5 => Tree(text, node => Set(Field(node, "creationDate", "collectDate"), _random.NextInt64(long.MinValue, long.MaxValue))),
                    6 => Tree(text, node => Set(node.Root is JsonObject root ? root["array"] : null, Records())),
                    _ => Splice(text),
                };
            // One file in twenty drops the edited text altogether and becomes random bytes, which
            // need not be UTF-8.
            return _random.Next(20) == 0 ? RandomBytes() : Encoding.UTF8.GetBytes(text);
        }

        /// <summary>Fewer or more records than slots, of known and unknown types, at odd levels.</summary>
        private JsonArray Records() => new(Enumerable.Range(0, _random.Next(0, 9))
            .Select(_ => (JsonNode?)SavedFile.Record(_random.Next(3) switch { 0 => "DUNK", 1 => "EARN", _ => "JUMP" }, _random.Next(-2, 12)))
            .ToArray());

        /// <summary>
        /// Each number is beyond some type's range: 1e400 that of double, -1e39 that of float,
        /// 9223372036854775808 is one more than the largest long, and 3.4028236e38 lies just above
        /// the largest float.
        /// </summary>
        private string Huge() => _random.Next(4) switch
        {
            0 => "1e400",
            1 => "-1e39",
            2 => "9223372036854775808",
            _ => "3.4028236e38",
        };

        private string Tree(string text, Action<JsonNode> change)
        {
            JsonNode? root;
            // An earlier cut or splice may have left text that no longer parses. Tree changes then
            // pass it through as it is.
            try { root = JsonNode.Parse(text); }
            catch (System.Text.Json.JsonException) { return text; }
            // The JSON text null parses to a C# null, which offers no node to change.
            if (root is null) return text;
            // The nodes are gathered before the change is made, so the tree is never edited while
            // it is being enumerated.
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            try { change(nodes[_random.Next(nodes.Count)]); }
            catch (InvalidOperationException) { /* the node did not fit the change: leave the text as it was */ }
            return root.ToJsonString();
        }

        /// <summary>
        /// Lists the node itself and then its descendants, depth first. JSON nulls are C# nulls
        /// here and have no node, so they cannot be picked.
        /// </summary>
        private static void Collect(JsonNode node, List<JsonNode> into)
        {
            into.Add(node);
            if (node is JsonObject o) foreach (var (_, child) in o) { if (child is not null) Collect(child, into); }
            else if (node is JsonArray a) foreach (var child in a) { if (child is not null) Collect(child, into); }
        }

        private JsonNode? AnyValue() => _random.Next(7) switch
        {
            0 => null,
            1 => _random.Next(2) == 0,
            2 => _random.Next(int.MinValue, int.MaxValue),
            3 => (float)(_random.NextDouble() * 1e6 - 5e5),
            4 => new string('x', _random.Next(0, 40)),
            5 => new JsonArray(),
            _ => new JsonObject(),
        };

        /// <summary>
        /// The root has no parent and so stays as it is, which holds for RemoveMember too.
        /// </summary>
        private void ReplaceWithAnyValue(JsonNode node)
        {
            if (node.Parent is JsonObject o) o[node.GetPropertyName()] = AnyValue();
            else if (node.Parent is JsonArray a) a[node.GetElementIndex()] = AnyValue();
        }

        private void Nest(JsonNode node)
        {
            var parent = node.Parent;
            if (parent is null) return;
            var name = parent is JsonObject ? node.GetPropertyName() : null;
            var index = parent is JsonArray ? node.GetElementIndex() : -1;
            // A JsonNode can have only one parent, so the wrapper needs a copy while the original
            // is still attached to the tree.
            var copy = node.DeepClone();
            JsonNode wrapped = _random.Next(2) == 0 ? new JsonArray(copy) : new JsonObject { ["value"] = copy };
            if (name is not null) ((JsonObject)parent)[name] = wrapped;
            else ((JsonArray)parent)[index] = wrapped;
        }

        private void RemoveMember(JsonNode node)
        {
            if (node.Parent is JsonObject o) o.Remove(node.GetPropertyName());
            else if (node.Parent is JsonArray a) a.RemoveAt(node.GetElementIndex());
        }

        /// <summary>The node if it is a member of one of these names, else nothing.</summary>
        private static JsonNode? Field(JsonNode node, params string[] names) =>
            node.Parent is JsonObject && names.Contains(node.GetPropertyName()) ? node : null;

        /// <summary>
        /// Does nothing for a null member. A change aimed at certain names therefore takes effect
        /// only when the node drawn happens to bear one of them, while the one that swaps the
        /// record array finds it from the root whichever node was drawn.
        /// </summary>
        private static void Set(JsonNode? member, JsonNode? value)
        {
            if (member?.Parent is JsonObject o) o[member.GetPropertyName()] = value;
        }

        private string Splice(string text)
        {
            // The position may equal the length, so junk can also land after the end.
            var at = _random.Next(text.Length + 1);
            // Up to 1999 opening brackets go far past the parser's default depth limit of 64. The
            // escape covers any UTF-16 unit, including a lone surrogate such as D800.
            var junk = _random.Next(3) switch
            {
                0 => new string('[', _random.Next(1, 2000)),
                1 => "\"\\u" + _random.Next(0x10000).ToString("X4", CultureInfo.InvariantCulture) + "\"",
                _ => new string((char)_random.Next(32, 127), _random.Next(1, 5)),
            };
            return text[..at] + junk + text[at..];
        }

        private byte[] RandomBytes()
        {
            var bytes = new byte[_random.Next(0, 3000)];
            _random.NextBytes(bytes);
            return bytes;
        }
    }

    [Fact]
    public void NoDamagedFileStopsTheGameAndEachEndsWithThreeMissionsAndAWholeFile()
    {
        using var run = MissionRun.Boot(Authored.Three());
        var valid = run.FileText();
        var settings = run.Manager.missionSettings!;
        var damage = new Damage(seed: 20261226);
        var refused = 0;

        for (var i = 0; i < Files; i++)
        {
            // Damage starts from the valid text each time, not from the previous round's file, so
            // it does not build up.
            var bytes = damage.Apply(valid);
            File.WriteAllBytes(run.FilePath, bytes);

            run.Manager.LoadMissions();
            // Saving happens in the background. Without the flush the read below could meet the
            // damaged file or miss the new one.
            BackgroundFileWriter.Flush();

            Assert.True(run.Manager.GetMissions().Count == 3 && run.Manager.GetMissions().All(m => m is not null),
                $"file {i}: {Encoding.UTF8.GetString(bytes)}");
            Assert.Equal(3, run.Manager.currentActiveMissionNumber);
            var reread = MissionsFile.Read(run.FilePath, settings, TimeZoneInfo.Local);
            Assert.True(reread.problems.Count == 0, $"file {i}: {string.Join("; ", reread.problems)}");
            Assert.Equal(3, reread.records.Count);
            // Backups are deleted each round so that none is counted twice. The total must end
            // between 1200 × 2 / 3 = 800 and 1200.
            foreach (var backup in run.Backups())
            {
                File.Delete(backup);
                refused++;
            }
        }
        Assert.Equal(0, Log.ExceptionCount);
        // Most damage is caught as damage; the rest happened to leave a readable file.
        Assert.InRange(refused, Files * 2 / 3, Files);
    }
}
