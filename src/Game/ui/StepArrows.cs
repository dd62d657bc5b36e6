using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The two arrows of a stepped garage option, shown as the option stands after a step.</summary>
static class StepArrows
{
    /// <summary>The pressed arrow hides at its end of the range; the other one shows.</summary>
    public static void AfterStep(SceneObject? lower, SceneObject? higher, int direction, bool atBeginning, bool atEnd)
    {
        if (direction < 0)
        {
            lower?.SetActive(!atBeginning);
            higher?.SetActive(true);
        }
        else
        {
            higher?.SetActive(!atEnd);
            lower?.SetActive(true);
        }
    }
}
