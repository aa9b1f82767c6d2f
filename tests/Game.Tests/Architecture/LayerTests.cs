/*
 * Checks the direction of dependencies with NetArchTest, from two tables: one maps a folder to a
 * namespace pattern, the other lists the folders it may name. The first test walks the pairs of
 * folders and gathers the forbidden edges it finds. The second keeps the pattern table complete,
 * since a namespace that matches no pattern would escape the first test. The third guards the
 * boundary below the game, where the engine must not name it.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using NetArchTest.Rules;

namespace GhostHunt.Game.Tests.Architecture;

/// <summary>
/// The folders of the game stack one way. The edges between them are read from the types each folder's code
/// names; an edge the table below does not allow fails, naming the types that make it.
/// </summary>
public class LayerTests
{
    /// <summary>Each folder by the namespaces of its code (the first pattern that matches wins).</summary>
    private static readonly (string folder, string pattern)[] Folders =
    [
        ("core", @"^GhostHunt\.Game(\.Core(\..+)?)?$"),
        ("presentation", @"^(GhostHunt\.Game\.Presentation|Utilities\.UI|Utilities\.Animation)(\..+)?$"),
        ("services/StandIns", @"^GhostHunt\.Game\.Services\.StandIns(\..+)?$"),
        ("services", @"^GhostHunt\.Game\.Services$"),
        ("controller", @"^Vantor(\..+)?$"),
        ("missions", @"^GhostHunt\.Game\.Missions(\..+)?$"),
        ("headquarters", @"^GhostHunt\.Game\.Headquarters(\..+)?$"),
        ("content", @"^GhostHunt\.Game\.Content(\..+)?$"),
    ];

    /// <summary>Which folders each folder may name, besides the engine and itself.</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["core"] = [],
        ["presentation"] = ["core"],
        ["services/StandIns"] = ["core", "presentation"],
        ["services"] = ["core", "presentation", "services/StandIns"],
        ["controller"] = ["core", "presentation"],
        ["missions"] = ["core", "presentation", "services", "services/StandIns", "controller"],
        ["headquarters"] = ["core", "presentation", "services", "services/StandIns", "controller", "missions"],
        ["content"] = ["core", "presentation", "services", "services/StandIns", "controller", "missions", "headquarters"],
    };

    private static readonly Assembly Game = typeof(SaveManager).Assembly;

    [Fact]
    public void Every_folder_names_only_the_folders_below_it()
    {
        // A folder becomes the full names of its types, which serve as the targets of the search
        // below. The "services" pattern has no tail, so a type in GhostHunt.Game.Services.StandIns
        // is counted under "services/StandIns" alone.
        var types = Types.InAssembly(Game);
        var byFolder = Folders.ToDictionary(static f => f.folder,
            f => types.That().ResideInNamespaceMatching(f.pattern).GetTypes().Select(static t => t.FullName!).ToArray());

        var wrong = new List<string>();
        foreach (var (from, pattern) in Folders)
            foreach (var (to, names) in byFolder)
            {
                // Skips a folder's use of itself, targets without types and edges the table
                // permits. From "missions", "core" is skipped but "content" is searched. A folder
                // listed in Folders needs a row in Allowed too, or this lookup throws.
                if (to == from || names.Length == 0 || Allowed[from].Contains(to)) continue;
                var result = types.That().ResideInNamespaceMatching(pattern).ShouldNot().HaveDependencyOnAny(names).GetResult();
                if (!result.IsSuccessful) wrong.Add($"{from} -> {to}: {string.Join(", ", result.FailingTypeNames ?? [])}");
            }
        // Asserting after the loops reports the forbidden edges together instead of stopping at
        // the first.
        Assert.True(wrong.Count == 0, "edges the table does not allow:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_namespace_of_the_game_belongs_to_a_folder_of_the_table()
    {
        // Nested types share the namespace of their outer type, so they add nothing here. A new
        // namespace such as GhostHunt.Game.Services.Extra would fail, because "services" matches
        // its own name exactly; it needs a pattern, and a new folder also needs a row in Allowed.
        var unknown = Game.GetTypes()
            .Where(static t => !t.IsNested && t.Namespace is { } ns && !ns.StartsWith("System", StringComparison.Ordinal) && !ns.StartsWith("Microsoft", StringComparison.Ordinal))
            .Select(static t => t.Namespace!).Distinct()
            .Where(static ns => !Folders.Any(f => Regex.IsMatch(ns, f.pattern)))
            .ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void The_engine_names_no_game_type()
    {
        var result = Types.InAssembly(typeof(World).Assembly).ShouldNot().HaveDependencyOnAny("GhostHunt.Game", "Vantor", "Utilities").GetResult();
        Assert.True(result.IsSuccessful, "engine types naming the game: " + string.Join(", ", result.FailingTypeNames ?? []));
        // The search above goes by namespace; this looks at the assembly reference itself, so it
        // holds whatever the namespaces are called.
        Assert.DoesNotContain(typeof(World).Assembly.GetReferencedAssemblies(), static a => a.Name == Game.GetName().Name);
    }
}
