/*
 * Enforces the order of the game's layers in two ways: over the compiled types, by following the
 * references TypeReferences.Of finds, and over the source text, by matching namespace and using
 * lines. Both turn a namespace into a rank, its index in Layers, and report a use whose rank is
 * higher than the user's. A rank of -1 means the namespace is in no layer, as with System. A last
 * theory runs the reference search on the fixture classes, so that a clean result means something.
 */
using Skyhook.Game.Core;

namespace Skyhook.Game.Tests.Architecture;

/// <summary>The game's folders import one way: each layer sees only the layers below it.</summary>
public sealed class LayeringTests
{
    // Lowest first. The game's own packages sit with the layer their folder is in.
    private static readonly (string Layer, string[] Namespaces)[] Layers =
    [
        ("Core", ["Skyhook.Game.Core", "Nubrel", "OstariPackages.Tech"]),
        ("Store", ["Skyhook.Game.Store"]),
        ("Missions", ["Skyhook.Game.Missions", "OstariPackages.Tool"]),
        ("Gameplay", ["Skyhook.Game.Gameplay"]),
        ("Frontend", ["Skyhook.Game.Frontend"]),
        ("Flow", ["Skyhook.Game.Flow"]),
        ("Scenes", ["Skyhook.Game.Scenes", "Skyhook.Game"]),
    ];

    internal static int RankOf(Type type) => RankOfNamespace(type.Namespace ?? "");

    /// <summary>
    /// The longest matching prefix wins, since "Skyhook.Game" also matches the namespaces of the
    /// layers below it: "Skyhook.Game.Core.X" fits both that and "Skyhook.Game.Core", and ranks as
    /// Core. Adding the dot keeps a name like "Skyhook.GameX" from matching.
    /// </summary>
    private static int RankOfNamespace(string ns)
    {
        var best = -1;
        var bestLength = -1;
        for (var i = 0; i < Layers.Length; i++)
            foreach (var prefix in Layers[i].Namespaces)
                if ((ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal)) && prefix.Length > bestLength)
                {
                    best = i;
                    bestLength = prefix.Length;
                }
        return best;
    }

    internal static IEnumerable<string> UpwardReferences(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            var rank = RankOf(type);
            if (rank < 0) continue;
            foreach (var used in TypeReferences.Of(type))
            {
                var usedRank = RankOf(used);
                // Types outside the layers rank -1, which is never above, so they may be used from
                // anywhere.
                if (usedRank > rank)
                    yield return $"{type.FullName} ({Layers[rank].Layer}) uses {used.FullName} ({Layers[usedRank].Layer})";
            }
        }
    }

    [Fact]
    public void NoGameLayerUsesALayerAboveIt()
    {
        var upward = UpwardReferences(typeof(Config).Assembly.GetTypes()).Distinct().OrderBy(s => s).ToList();
        Assert.True(upward.Count == 0, "Upward references:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void EveryGameTypeBelongsToALayer()
    {
        // Without this test an unplaced type would go unnoticed, because UpwardReferences skips
        // types of rank -1.
        var unplaced = typeof(Config).Assembly.GetTypes()
            .Where(t => RankOf(t) < 0 && !t.Name.StartsWith('<') && t.Namespace is not null)
            .Select(t => t.FullName).ToList();
        Assert.Empty(unplaced);
    }

    // A using that points up compiles to nothing until someone uses it; keep the folders honest too.
    [Fact]
    public void SourceFilesSitInTheirLayersFolderAndImportNothingAbove()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Skyhook.Game");
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // One separator on every platform, so the folder checks below work on Windows too.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            // Only a file-scoped namespace matches. With no match the group is empty, the rank is
            // -1 and the file is reported.
            var ns = System.Text.RegularExpressions.Regex.Match(text, @"^namespace ([\w.]+);", System.Text.RegularExpressions.RegexOptions.Multiline).Groups[1].Value;
            var rank = RankOfNamespace(ns);
            var folder = relative.Contains('/') ? relative[..relative.IndexOf('/')] : "Scenes";
            // A file directly in the root has no folder to agree with, so it only needs a
            // namespace that has a rank.
            if (rank < 0 || (folder != Layers[rank].Layer && !(folder == "Scenes" && rank == Layers.Length - 1) && relative.Contains('/')))
                problems.Add($"{relative}: namespace '{ns}' does not belong in folder '{folder}'");
            // Only plain using lines at the start of a line match; static and alias forms do not.
            foreach (System.Text.RegularExpressions.Match use in System.Text.RegularExpressions.Regex.Matches(text, @"^using ([\w.]+);", System.Text.RegularExpressions.RegexOptions.Multiline))
            {
                var usedRank = RankOfNamespace(use.Groups[1].Value);
                if (usedRank > rank) problems.Add($"{relative}: imports {use.Groups[1].Value} ({Layers[usedRank].Layer})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file; past the
        // drive's root Parent is null and the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyhook.sln"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no Skyhook.sln above " + AppContext.BaseDirectory);
    }

    // The check itself must see references hidden in bodies, lambdas and fields, or it proves nothing.
    [Theory]
    [InlineData(typeof(Fixtures.Lower.CallsUpInABody))]
    [InlineData(typeof(Fixtures.Lower.CallsUpInALambda))]
    [InlineData(typeof(Fixtures.Lower.HoldsAnUpperField))]
    public void TheCheckFindsAnUpwardReference(Type lower)
    {
        // Nested types come along because a lambda's body can be held in a type nested inside the
        // one that declares it.
        var types = lower.Assembly.GetTypes().Where(t => t == lower || t.DeclaringType == lower);
        var upward = UpwardFixtureReferences(types).ToList();
        Assert.Contains(upward, s => s.Contains(nameof(Fixtures.Upper.Screen), StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares namespaces instead of ranks: both fixture namespaces fall under the "Skyhook.Game"
    /// prefix and so rank alike, and UpwardReferences would find nothing between them.
    /// </summary>
    private static IEnumerable<string> UpwardFixtureReferences(IEnumerable<Type> types) =>
        from type in types
        from used in TypeReferences.Of(type)
        where used.Namespace == typeof(Fixtures.Upper.Screen).Namespace
        select $"{type.FullName} uses {used.FullName}";
}
