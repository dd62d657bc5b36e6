using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.Services;

/// <summary>
/// The sponsor strip sweeps from end to end by itself, rests at each end, follows the player's drag and resumes from
/// where the player left it <see cref="setToNotDraggedDelay"/> seconds after the drag ends.
/// </summary>
public sealed class SponsorsScrollViewGUI : Component
{
    public const float RestAtEndSeconds = 1.5f;

    static SponsorsScrollViewGUI? instance;

    public UiScrollView? scrollView;
    /// <summary>Sweeps per second.</summary>
    public float speed = 2f;
    public float setToNotDraggedDelay = 3f;
    public float direction = 1f;
    /// <summary>0 at the left end, 1 at the right.</summary>
    public float position;
    public bool wasDragged, resumeWaitStarted, isAtEnd;

    public static SponsorsScrollViewGUI? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        scrollView = GetComponent<UiScrollView>();
        if (scrollView is null) Log.Warning($"{this}: no scroll view on the object; the strip does not move");
    }

    protected override void OnUpdate() => Step(GameTime.DeltaTime);

    public void Step(float frameTime)
    {
        if (!isAtEnd)
        {
            position += frameTime * direction * speed;
            if (position >= 1f || position <= 0f)
            {
                direction = -direction;
                position += frameTime * direction * speed;
                isAtEnd = true;
                StartSequence(PauseAtEnd());
            }
        }
        if (scrollView is null) return;
        if (scrollView.IsDragging)
        {
            wasDragged = true;
            return;
        }
        if (!wasDragged) scrollView.HorizontalValue = position;
        else if (!resumeWaitStarted) StartSequence(SetToNotDragged());
    }

    IEnumerator PauseAtEnd()
    {
        yield return Wait.Seconds(RestAtEndSeconds);
        isAtEnd = false;
    }

    IEnumerator SetToNotDragged()
    {
        resumeWaitStarted = true;
        yield return Wait.Seconds(setToNotDraggedDelay);
        if (scrollView is not null) position = scrollView.HorizontalValue;
        wasDragged = false;
        resumeWaitStarted = false;
    }

    protected override void OnDisable()
    {
        wasDragged = false;
        resumeWaitStarted = false;
        isAtEnd = false;
    }
}
