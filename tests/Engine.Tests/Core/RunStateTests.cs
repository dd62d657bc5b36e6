/*
 * Checks that World.Run hands out one instance per section type until World.Reset, after which a
 * newly constructed one takes its place.
 */
namespace Zandrix.Engine.Tests.Core;

public class RunStateTests : WorldTest
{
    sealed class Counter
    {
        /// <summary>
        /// Differs from the 42 written later, so a fresh section can be told from a reused one.
        /// </summary>
        public int count = 7;
    }

    [Fact]
    public void A_section_lives_for_the_run_and_a_world_reset_starts_it_again()
    {
        var section = World.Run.Get<Counter>();
        section.count = 42;
        Assert.Same(section, World.Run.Get<Counter>());

        World.Reset();

        var fresh = World.Run.Get<Counter>();
        Assert.NotSame(section, fresh);
        Assert.Equal(7, fresh.count);
    }
}
