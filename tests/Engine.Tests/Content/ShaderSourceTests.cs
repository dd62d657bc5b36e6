/*
 * Checks how ShaderSource.Read expands include lines, using real files in a temporary folder that
 * is made for one test and deleted in Dispose. Tests lay out their sources with Write, then read
 * the main file and compare the text or the exception type.
 */
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Content;

public class ShaderSourceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zandrix-shaders-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Includes_are_expanded_in_place_and_nest()
    {
        Write("Inner.glsl", "float inner;\n");
        Write("Common.glsl", "#include \"Inner.glsl\"\nfloat common;\n");
        // The spaces around the directive must vanish with it, leaving the included text alone on
        // its lines.
        var main = Write("Main.fs", "#version 330\n  #include \"Common.glsl\"  \nvoid main() {}\n");
        Assert.Equal("#version 330\nfloat inner;\nfloat common;\nvoid main() {}\n", ShaderSource.Read(main));
    }

    [Theory]
    [InlineData("#include \"Missing.glsl\"\n", typeof(FileNotFoundException))]
    [InlineData("#include \"../Outside.glsl\"\n", typeof(InvalidDataException))]
    [InlineData("#include \"Main.fs\"\n", typeof(InvalidDataException))]
    public void Missing_outside_and_circular_includes_are_refused(string text, Type refusal)
    {
        // The name matters: the third case includes Main.fs, which makes the file include itself.
        var main = Write("Main.fs", text);
        Assert.Throws(refusal, () => ShaderSource.Read(main));
    }
}
