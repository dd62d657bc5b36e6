/*
 * Sets up the screen, the systems and a canvas before each test, and gives helpers that inject a
 * touch and then run one frame, so its effects can be checked as soon as the helper returns.
 */
using System.Numerics;

namespace Zandrix.Engine.Tests.UI;

/// <summary>A 1280x720 headless screen with input and the interface running, and a canvas to build on.</summary>
public abstract class UiTestBase : WorldTest
{
    protected readonly SceneObject Canvas;

    protected UiTestBase()
    {
        Screen.HeadlessWidth = 1280;
        Screen.HeadlessHeight = 720;
        World.AddSystem(new InputSystem());
        World.AddSystem(new UiSystem());
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<UiCanvas>();
    }

    /// <summary>
    /// The parent is set without keeping the world pose, before the position is written, so the
    /// position is relative to the parent, or to the test's canvas when none is given.
    /// </summary>
    protected T Element<T>(string name, Vector2 size, Vector3 position, Transform? parent = null, string anchor = "centre") where T : UiElement, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent ?? Canvas.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        var e = obj.AddComponent<T>();
        e.Size = size;
        e.Anchor = anchor;
        return e;
    }

    protected static void Frame() => GameLoop.RunFrame(0.02f);

    /// <summary>
    /// The helpers share touch id 1: a touch must be lifted before the next begins.
    /// </summary>
    protected static void Touch(Vector2 at)
    {
        InputInjector.BeginTouch(1, at);
        Frame();
    }

    protected static void MoveTo(Vector2 at)
    {
        InputInjector.MoveTouch(1, at);
        Frame();
    }

    protected static void Lift()
    {
        InputInjector.EndTouch(1);
        Frame();
    }
}
