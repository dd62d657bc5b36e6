/*
 * Checks what a level holder does to its surroundings as it starts: it hides the garage, copies
 * its fog to the global render settings and makes sure it has a panel. MakeHolder builds it inside
 * World.Build, so its fields are filled before it starts.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;

namespace Zandrix.Game.Tests.Levels;

public sealed class SetupLevelTests : WorldTest
{
    /// <summary>
    /// The fill callback runs before the holder component is added, so a test decides whether the
    /// holder finds a canvas already on its object.
    /// </summary>
    static SetupLevel MakeHolder(Action<SceneObject> fill)
    {
        SetupLevel? holder = null;
        World.Build(() =>
        {
            var obj = new SceneObject("SetupLevel");
            fill(obj);
            holder = obj.AddComponent<SetupLevel>();
            holder.home = new SceneObject("Home");
            holder.fogDensity = 0.004f;
            holder.fogColor = Colour.Red;
        });
        return holder!;
    }

    [Fact]
    public void A_holder_hides_the_garage_sets_the_fog_and_adds_a_still_panel_when_it_has_none()
    {
        var holder = MakeHolder(_ => { });

        Assert.False(holder.home!.ActiveSelf);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(0.004f, RenderSettings.FogDensity);
        Assert.Equal(Colour.Red, RenderSettings.FogColour);
        Assert.Same(holder.GetComponent<UiCanvas>(), holder.panel);
        Assert.True(holder.GetComponent<Rigidbody>() is { IsKinematic: true, UseGravity: false });
        Assert.Same(holder, SetupLevel.Instance);
    }

    [Fact]
    public void A_holder_that_has_a_panel_gets_no_body()
    {
        var holder = MakeHolder(o => o.AddComponent<UiCanvas>());

        Assert.NotNull(holder.panel);
        Assert.Null(holder.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Turning_off_home_objects_with_none_listed_hides_only_the_garage()
    {
        var holder = MakeHolder(_ => { });
        // Starting has already hidden the garage, so it is shown first; otherwise the check after
        // turning it off would pass without any work done.
        holder.TurnOnHomeObjects();
        Assert.True(holder.home!.ActiveSelf);

        holder.TurnOffHomeObjects();
        Assert.False(holder.home.ActiveSelf);
    }
}
