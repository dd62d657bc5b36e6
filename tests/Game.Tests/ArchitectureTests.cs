/*
 * Enforces two dependency rules by searching the game's source text, and for the second rule also
 * the references of the built assembly. Sources lists a folder's files, CodeOnly blanks out
 * comments and literals, and DeclaredTypes collects the type names that the vehicle sources are
 * then compared with. Matching is by name alone, without resolving symbols, so names that could
 * mean two things are taken out before the comparison.
 */
using System.Text.RegularExpressions;

namespace Zandrix.Game.Tests;

/// <summary>The layers of docs/architecture.md, read off the game's sources and its assembly.</summary>
public class ArchitectureTests
{
    static readonly string GameSource = Path.Combine(RepoRoot(), "src", "Game");

    [Fact]
    public void The_vehicle_model_names_no_type_of_another_game_folder()
    {
        var own = DeclaredTypes("vehicle");
        var offences = new List<string>();
        foreach (var folder in Directory.GetDirectories(GameSource).Select(Path.GetFileName).Where(f => f is not ("vehicle" or "bin" or "obj")))
        {
            var foreign = DeclaredTypes(folder!);
            // A name that the vehicle folder declares too is read as its own type.
            foreign.ExceptWith(own);
            // A game type that shares an engine type's name (the stunt mode's Preferences) cannot be told apart by its text.
            foreign.ExceptWith(EngineTypes);
            foreach (var file in Sources("vehicle"))
                foreach (Match m in Identifier.Matches(CodeOnly(File.ReadAllText(file))))
                    if (foreign.Contains(m.Value)) offences.Add($"{Path.GetFileName(file)} names {folder}/{m.Value}");
        }
        // Identifier skips names after a dot, so a type written as Zandrix.Game.UI.Something would
        // pass the loop above. This search catches the namespace itself, in using lines as well;
        // the lookahead lets only Vehicle through as a whole word.
        foreach (var file in Sources("vehicle"))
            if (Regex.IsMatch(CodeOnly(File.ReadAllText(file)), @"Zandrix\.Game\.(?!Vehicle\b)\w+"))
                offences.Add($"{Path.GetFileName(file)} uses a game namespace other than the vehicle model's");
        Assert.Empty(offences.Distinct());
    }

    [Fact]
    public void The_game_names_no_type_of_the_drawing_or_physics_library()
    {
        var references = typeof(GameAssembly).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Raylib-cs", references);
        Assert.DoesNotContain("Jitter2", references);
        // The compiler records only references that are used, so an unused using line would not
        // show in the assembly. The source search finds it.
        var named = Directory.GetFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(f))
            .Where(f => Regex.IsMatch(CodeOnly(File.ReadAllText(f)), @"\b(Raylib_cs|Raylib|Rlgl|Jitter2|Jitter)\b"))
            .Select(Path.GetFileName);
        Assert.Empty(named);
    }

    static readonly HashSet<string> EngineTypes = typeof(Zandrix.Engine.World).Assembly.GetExportedTypes().Select(t => t.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>A name that is not a member access (after a dot); a nested or qualified type is caught by its first name.</summary>
    static readonly Regex Identifier = new(@"(?<![\w.])[A-Za-z_][A-Za-z0-9_]*\b", RegexOptions.Compiled);
    /// <summary>
    /// Captures the name after the keyword, nested types included: "readonly record struct Gear"
    /// gives Gear. Names must begin with a capital letter.
    /// </summary>
    static readonly Regex Declaration = new(@"\b(?:class|struct|enum|interface|record(?:\s+struct)?)\s+([A-Z][A-Za-z0-9_]*)", RegexOptions.Compiled);

    static HashSet<string> DeclaredTypes(string folder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Sources(folder))
            foreach (Match m in Declaration.Matches(CodeOnly(File.ReadAllText(file))))
                names.Add(m.Groups[1].Value);
        return names;
    }

    static IEnumerable<string> Sources(string folder) =>
        Directory.GetFiles(Path.Combine(GameSource, folder), "*.cs", SearchOption.AllDirectories).Where(f => !IsBuildOutput(f));

    /// <summary>
    /// The separators on both sides make this match whole folder names, so a folder called
    /// "objects" is still searched.
    /// </summary>
    static bool IsBuildOutput(string path) =>
        path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}");

    /// <summary>The source without comments, string and character literals, so that only code is searched.</summary>
    static string CodeOnly(string source) =>
        Regex.Replace(source, @"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'", " ", RegexOptions.Singleline);

    static string RepoRoot()
    {
        // Climbs from the folder the tests run in until one holds the solution file, so the result
        // does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (with Zandrix.sln) is not above the test's folder");
    }
}
