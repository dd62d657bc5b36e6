using System.Text;
using System.Text.RegularExpressions;

namespace Zandrix.Engine;

/// <summary>
/// Reads a GLSL file with its <c>#include "FILE"</c> lines replaced by the named files (beside it in the content folder),
/// so shaders share their lighting code instead of repeating it.
/// </summary>
public static partial class ShaderSource
{
    const int MaximumDepth = 8;

    [GeneratedRegex("^\\s*#include\\s+\"([^\"]+)\"\\s*$")]
    private static partial Regex IncludeLine();

    /// <summary>The text of <paramref name="file"/> with every include expanded; throws on a missing or circular include.</summary>
    public static string Read(string file) => Expand(Path.GetFullPath(file), new Stack<string>());

    static string Expand(string file, Stack<string> including)
    {
        if (including.Contains(file)) throw new InvalidDataException($"Shader include loop through \"{Path.GetFileName(file)}\"");
        if (including.Count >= MaximumDepth) throw new InvalidDataException($"Shader includes nest deeper than {MaximumDepth}");
        including.Push(file);
        var text = new StringBuilder();
        string folder = Path.GetDirectoryName(file)!;
        foreach (var line in File.ReadAllLines(file))
        {
            var include = IncludeLine().Match(line);
            if (!include.Success)
            {
                text.Append(line).Append('\n');
                continue;
            }
            string name = include.Groups[1].Value;
            if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains(".."))
                throw new InvalidDataException($"Shader include \"{name}\" must name a file beside the shader");
            string included = Path.Combine(folder, name);
            if (!File.Exists(included)) throw new FileNotFoundException($"Shader include \"{name}\" not found", included);
            text.Append(Expand(included, including));
        }
        including.Pop();
        return text.ToString();
    }
}
