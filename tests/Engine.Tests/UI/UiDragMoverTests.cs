/*
 * Drags a group by a touch on its child button and checks that the mover shifts the group, then
 * repeats the drag with the mover disabled.
 */
using System.Numerics;
using Xunit;

namespace Zandrix.Engine.Tests.UI;

public class UiDragMoverTests : UiTestBase
{
    [Fact]
    public void An_enabled_mover_follows_a_drag_from_its_element_or_a_child_and_a_disabled_one_stays()
    {
        Canvas.GetComponent<UiCanvas>()!.ReferenceHeight = 360;
        var group = Element<UiSprite>("Arrows", new Vector2(200, 100), Vector3.Zero);
        var button = Element<UiSprite>("Left", new Vector2(80, 80), Vector3.Zero, group.Transform);
        var mover = group.Owner.AddComponent<UiDragMover>();

        // The touch lands on the child button, so the drag has to reach the mover on its parent.
        Touch(new Vector2(640, 360));
        MoveTo(new Vector2(700, 380));
        MoveTo(new Vector2(740, 380));
        Lift();
        // The canvas draws two pixels per unit, so 100 pixels move the group 50 units.
        Assert.Equal(new Vector3(50, 10, 0), group.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, button.Transform.LocalPosition);

        mover.Enabled = false;
        // The first drag left the group's centre here, so the touch still hits it.
        Touch(new Vector2(740, 380));
        MoveTo(new Vector2(600, 300));
        Lift();
        Assert.Equal(new Vector3(50, 10, 0), group.Transform.LocalPosition);
    }
}
