/*
 * Checks the dependency rules at three levels: project files read as XML, the assembly references
 * of the built engine and game, and the types that each type in a namespace uses. The two tables
 * hold the rules, and the theories run once per row. Offenders does the type-level work, taking
 * used types from TypeReferences and matching namespaces with InNamespace, while the project
 * checks find their files through RepositoryRoot. A new source project or room is checked against
 * its own arrows only once it has a row.
 */
using System.Reflection;
using System.Xml.Linq;
using Vorn.Core.Flow;
using Vorn.Engine.Scene;

namespace Vorn.Tests.Architecture;

/// <summary>The arrows of ARCHITECTURE.md: which project and which room of the game may use which.</summary>
public sealed class ArchitectureTests
{
    /// <summary>
    /// This is the package id as project files write it; the namespace of the same library is
    /// spelled Raylib_cs.
    /// </summary>
    private const string RaylibPackage = "Raylib-cs";

    /// <summary>
    /// One type from each assembly serves as the handle to it, so Game must stay in the game and
    /// Component in the engine.
    /// </summary>
    private static readonly Assembly s_game = typeof(Game).Assembly;
    private static readonly Assembly s_engine = typeof(Component).Assembly;

    /// <summary>Each project under src and the only projects it may reference.</summary>
    public static TheoryData<string, string[]> SourceProjects => new()
    {
        { "src/Vorn.Engine/Vorn.Engine.csproj", [] },
        { "src/Vorn.Engine.Raylib/Vorn.Engine.Raylib.csproj", ["Vorn.Engine"] },
        { "src/Vorn/Vorn.csproj", ["Vorn.Engine"] },
        { "src/Vorn.Desktop/Vorn.Desktop.csproj", ["Vorn", "Vorn.Engine.Raylib"] },
    };

    /// <summary>
    /// Listed one by one because forbidding "Vorn.UI" would cover its children and the rest of the
    /// interface too. A new interface room stays open to Vorn.Interaction until it is added here.
    /// </summary>
    private static readonly string[] s_interfaceRoomsButTheDisplay =
        ["Vorn.UI.Edges", "Vorn.UI.Layout", "Vorn.UI.Menu", "Vorn.UI.Scramble", "Vorn.UI.Scroll", "Vorn.UI.SettingsPanel", "Vorn.UI.Widgets"];

    /// <summary>A room of the game, the rooms it must not name, and the rooms among those it still may (each an arrow of the map).</summary>
    public static TheoryData<string, string[], string[]> Rooms => new()
    {
        { "Vorn.Core.Model", ["Vorn.Interaction", "Vorn.Services", "Vorn.UI", "Vorn.DevTools"], [] },
        { "Vorn.Core.Goals", ["Vorn.Interaction", "Vorn.Services", "Vorn.UI", "Vorn.DevTools"], [] },
        { "Vorn.Core.Flow", ["Vorn.DevTools"], ["Vorn.DevTools.Recording"] },
        { "Vorn.Services", ["Vorn.UI", "Vorn.DevTools"], [] },
        { "Vorn.Interaction", [.. s_interfaceRoomsButTheDisplay, "Vorn.DevTools"], ["Vorn.DevTools.Panel"] },
        { "Vorn.Interaction.Render", ["Vorn.UI", "Vorn.DevTools"], [] },
        { "Vorn.Interaction.Render.Seams", ["Vorn.Interaction", "Vorn.Services", "Vorn.UI", "Vorn.DevTools"], ["Vorn.Interaction.Render.Seams"] },
        { "Vorn.UI", ["Vorn.DevTools"], [] },
        { "Vorn.UI.Edges", ["Vorn.UI", "Vorn.DevTools"], ["Vorn.UI.Edges"] },
        { "Vorn.UI.Layout", ["Vorn.UI.Menu", "Vorn.UI.Edges", "Vorn.Interaction"], [] },
        { "Vorn.UI.Scramble", ["Vorn.UI.Menu", "Vorn.UI.Edges", "Vorn.Interaction"], [] },
        { "Vorn.UI.Scroll", ["Vorn.UI.Menu", "Vorn.UI.Edges", "Vorn.Interaction"], [] },
        { "Vorn.UI.SettingsPanel", ["Vorn.UI.Menu", "Vorn.UI.Edges", "Vorn.Interaction"], [] },
        { "Vorn.UI.Widgets", ["Vorn.UI.Menu", "Vorn.UI.Edges", "Vorn.Interaction"], [] },
        { "Vorn.DevTools.Panel", ["Vorn.Core", "Vorn.Interaction", "Vorn.Services", "Vorn.UI", "Vorn.DevTools"], ["Vorn.Core.Flow", "Vorn.DevTools.Panel"] },
        { "Vorn.DevTools.Gizmos", ["Vorn.UI", "Vorn.DevTools"], ["Vorn.DevTools.Gizmos"] },
        { "Vorn.DevTools.Recording", ["Vorn.UI", "Vorn.DevTools"], ["Vorn.DevTools.Recording"] },
        { "Vorn.DevTools.Replay", ["Vorn.UI", "Vorn.DevTools"], ["Vorn.DevTools.Replay"] },
    };

    /// <summary>
    /// The map is an upper limit: a project may reference fewer projects than its row allows, but
    /// none beyond it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SourceProjects))]
    public void A_source_project_references_only_the_projects_on_the_map(string project, string[] allowed)
    {
        var references = ProjectReferences(project);
        Assert.True(references.IsSubsetOf(allowed),
            $"{project} references {string.Join(", ", references)}; the map allows {string.Join(", ", allowed)}");
    }

    [Fact]
    public void Only_the_backend_project_names_the_raylib_package()
    {
        var offenders = new List<string>();
        // Walks the whole repository, tests included, not just the projects in the table.
        foreach (var project in Directory.EnumerateFiles(RepositoryRoot(), "*.csproj", SearchOption.AllDirectories))
        {
            var name = Path.GetFileNameWithoutExtension(project);
            if (name != "Vorn.Engine.Raylib" && PackageReferences(project).Contains(RaylibPackage))
            {
                offenders.Add(name);
            }
        }
        Assert.True(offenders.Count == 0, "Raylib-cs is referenced by " + string.Join(", ", offenders));
    }

    [Fact]
    public void The_engine_and_the_game_assemblies_reference_neither_raylib_nor_each_other_backwards()
    {
        // The compiler records only assemblies the code really uses, so this looks at actual use
        // where the project files show what is declared.
        var engineRefs = s_engine.GetReferencedAssemblies().Select(static a => a.Name).ToList();
        var gameRefs = s_game.GetReferencedAssemblies().Select(static a => a.Name).ToList();
        Assert.DoesNotContain("Vorn", engineRefs);
        Assert.DoesNotContain("Raylib-cs", engineRefs);
        Assert.DoesNotContain("Vorn.Engine.Raylib", engineRefs);
        Assert.DoesNotContain("Raylib-cs", gameRefs);
        Assert.DoesNotContain("Vorn.Engine.Raylib", gameRefs);
    }

    [Fact]
    public void No_engine_type_names_a_type_outside_the_engine()
    {
        // "Vorn" as a prefix also covers the engine itself, so "Vorn.Engine" is handed back as
        // allowed: a type in Vorn.Engine.Scene passes, one in Vorn.Core.Flow does not.
        var offenders = Offenders(s_engine, "Vorn.Engine", ["Vorn", "Raylib_cs"], ["Vorn.Engine"]);
        Assert.True(offenders.Count == 0, "The engine names " + string.Join("; ", offenders));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_names_no_type_of_a_room_off_its_arrows(string room, string[] forbidden, string[] allowed)
    {
        // A room without types would pass whatever its row says, so a renamed or emptied namespace
        // fails here first.
        Assert.Contains(s_game.GetTypes(), t => InNamespace(t.Namespace, room));
        var offenders = Offenders(s_game, room, forbidden, allowed);
        // Only the message is cut to ten entries; a single offender already fails the test.
        Assert.True(offenders.Count == 0, $"{room} names " + string.Join("; ", offenders.Take(10)));
    }

    /// <summary>
    /// Lists "user -&gt; used" pairs for the types in the room and in the rooms below it, so
    /// Vorn.Interaction.Render answers to the Vorn.Interaction row as well as its own.
    /// </summary>
    private static List<string> Offenders(Assembly assembly, string room, string[] forbidden, string[] allowed)
    {
        var offenders = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (!InNamespace(type.Namespace, room))
            {
                continue;
            }
            foreach (var used in TypeReferences.Of(type))
            {
                // Allowed wins over forbidden. Vorn.Core.Flow forbids Vorn.DevTools but allows
                // Vorn.DevTools.Recording, so a recording type passes and a panel type is
                // reported. Namespaces under no forbidden prefix, such as System, pass too.
                if (forbidden.Any(f => InNamespace(used.Namespace, f)) && !allowed.Any(a => InNamespace(used.Namespace, a)))
                {
                    offenders.Add($"{type.FullName} -> {used.FullName}");
                }
            }
        }
        return offenders;
    }

    /// <summary>
    /// The added dot keeps the match to whole name parts: "Vorn.UI" takes in "Vorn.UI.Menu" but
    /// would not take in "Vorn.UIKit". A type without a namespace belongs to no room.
    /// </summary>
    private static bool InNamespace(string? name, string room) =>
        name != null && (name == room || name.StartsWith(room + ".", StringComparison.Ordinal));

    /// <summary>
    /// Reduces each referenced path to its bare project name, the form the table uses. Elements are
    /// looked up without an XML namespace, as SDK-style projects have none.
    /// </summary>
    private static HashSet<string> ProjectReferences(string project) =>
        Document(project).Descendants("ProjectReference")
            .Select(static r => Path.GetFileNameWithoutExtension((string)r.Attribute("Include")!))
            .ToHashSet();

    /// <summary>
    /// The package id is kept whole, since trimming an extension would cut an id that contains a
    /// dot.
    /// </summary>
    private static HashSet<string> PackageReferences(string project) =>
        Document(project).Descendants("PackageReference").Select(static r => (string)r.Attribute("Include")!).ToHashSet();

    /// <summary>
    /// Takes both the absolute paths from the directory walk and the table's paths, which are
    /// relative to the repository root.
    /// </summary>
    private static XDocument Document(string project) =>
        XDocument.Load(Path.IsPathRooted(project) ? project : Path.Combine(RepositoryRoot(), project));

    /// <summary>
    /// Climbs from the test's output folder to the first folder holding Vorn.slnx, so the tests
    /// must run from inside the checkout.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vorn.slnx")))
            {
                return dir.FullName;
            }
        }
        // Reached when the climb passes the drive's root; failing here is clearer than loading
        // projects from a wrong path.
        throw new DirectoryNotFoundException("Vorn.slnx above " + AppContext.BaseDirectory);
    }
}
