/*
 * Checks how a shader whose source tests PASS is split into one variant per pass, first on plain
 * source text and then by compiling passes of the post effects in a real window.
 */
using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

public class ShaderPassTests : WorldTest
{
    [Fact]
    public void A_shader_written_per_pass_gets_one_variant_a_pass_with_the_pass_defined_after_its_version()
    {
        var shader = new Shader("Passes", "vs", "#version 330\n#if PASS == 1\n#endif\nvoid main() {}\n");
        Assert.True(shader.HasPasses);
        var first = shader.ForPass(1);
        // GLSL wants #version ahead of other directives, so the define goes on the line after it;
        // a source without that line, as below, gets the define first.
        Assert.Equal("#version 330\n#define PASS 1\n#if PASS == 1\n#endif\nvoid main() {}\n", first.FragmentSource);
        Assert.Equal("vs", first.VertexSource);
        Assert.Same(first, shader.ForPass(1));
        Assert.NotSame(first, shader.ForPass(3));

        Assert.Equal("#define PASS 2\nvoid main() {}", new Shader("NoVersion", "vs", "void main() {}").ForPass(2).FragmentSource);
        Assert.False(new Shader("Plain", "vs", "#version 330\nvoid main() {}\n").HasPasses);
    }

    [WindowFact]
    public void Every_pass_of_the_post_effects_builds()
    {
        using var window = GameWindow.Open(64, 64, "Shader pass test");
        var shader = Shader.Find("PostEffects")!;
        foreach (int pass in new[] { 0, 1, 3, 4 })
        {
            // Disposed on each turn of the loop, while the window that it was built under is still
            // open.
            using var program = new GlProgram(shader.ForPass(pass));
            Assert.True(program.Valid, $"pass {pass}");
        }
    }
}
