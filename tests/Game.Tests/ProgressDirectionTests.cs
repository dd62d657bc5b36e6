using System.Text.RegularExpressions;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Tests;

/// <summary>The truck configuration uses the save facade, never the other way round.</summary>
public class ProgressDirectionTests
{
    /// <summary>The truck in play and its option lists, which the ownership record and the body-part and winch items read, and the end of an option, which the cart takes.</summary>
    static readonly string[] TruckModelTypes = [nameof(TruckMainSlave), nameof(SuspensionModel), nameof(WheelOptions), nameof(FrontOrRear)];

    [Fact]
    public void Progress_names_no_type_of_the_truck_configuration()
    {
        var truckTypes = typeof(TruckMainMaster).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(TruckMainMaster).Namespace && !t.IsNested)
            .Select(t => Regex.Replace(t.Name, "`.*", ""))
            .Except(TruckModelTypes)
            .ToHashSet();
        Assert.Contains(nameof(TruckMainMaster), truckTypes);

        var named = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Game", "progress"), "*.cs", SearchOption.AllDirectories))
        {
            // Comments and string literals out: a stored key may spell a type's name ("Winch").
            string code = Regex.Replace(File.ReadAllText(file), @"//[^\n]*|""(?:[^""\\\n]|\\.)*""", "");
            foreach (Match word in Regex.Matches(code, @"\b[A-Z]\w*\b"))
                if (truckTypes.Contains(word.Value)) named.Add($"{Path.GetFileName(file)}: {word.Value}");
        }
        Assert.Empty(named.Distinct());
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zandrix.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Zandrix.sln above the test folder");
    }
}
