namespace Zandrix.Engine;

/// <summary>
/// One frame of the game, in a fixed order (docs/step-order.md):
/// input, starts, physics steps (component steps, solve, contacts), updates, sequences and delayed calls,
/// service callbacks, late updates, uploads, drawing with the GUI pass, end-of-frame sequences, destroy calls.
/// </summary>
public static class GameLoop
{
    static float accumulator;

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public static void RunFrame(float unscaledDeltaTime)
    {
        if (!(unscaledDeltaTime >= 0f) || float.IsInfinity(unscaledDeltaTime)) unscaledDeltaTime = 0f;
        var lifecycle = World.Lifecycle;
        lifecycle.InFrame = true;
        try
        {
            GameTime.BeginFrame(unscaledDeltaTime);
            foreach (var s in World.SystemsSnapshot) s.FrameBegin();
            SceneManager.AdvanceLoads();

            lifecycle.RunPendingStarts();
            RunPhysicsSteps();

            lifecycle.RunPendingStarts();
            lifecycle.RunUpdate();
            World.Sequences.Poll(WaitPoint.Frame);
            World.DelayedCalls.Run();
            World.MainThread.Pump();
            lifecycle.RunDelayedDestroys();
            lifecycle.RunLateUpdate();
            foreach (var s in World.SystemsSnapshot) s.AfterUpdates();

            bool guiRun = false;
            foreach (var s in World.SystemsSnapshot)
            {
                s.Render();
                guiRun |= s.RunsGuiPass;
            }
            if (!guiRun) RunGuiPass();

            World.Sequences.Poll(WaitPoint.EndOfFrame);
            foreach (var s in World.SystemsSnapshot) s.FrameEnd();
        }
        finally
        {
            lifecycle.FlushDestroyed();
            lifecycle.InFrame = false;
        }
    }

    /// <summary>The components' immediate-mode GUI calls; the drawing system runs it inside its frame.</summary>
    public static void RunGuiPass() => World.Lifecycle.RunGui();

    /// <summary>Physics steps owed by the scaled time of this frame, at most <see cref="GameTime.MaximumCatchUp"/> worth.</summary>
    static void RunPhysicsSteps()
    {
        float step = GameTime.FixedDeltaTime;
        accumulator += GameTime.FrameDeltaTime;
        int maxSteps = Math.Max(1, (int)MathF.Floor(GameTime.MaximumCatchUp / step + 1e-4f));
        int steps = 0;
        while (accumulator >= step - 1e-6f && steps < maxSteps)
        {
            accumulator -= step;
            steps++;
            RunOnePhysicsStep(step);
        }
        if (steps == maxSteps && accumulator >= step) accumulator = 0f;
        if (accumulator < 0f) accumulator = 0f;
    }

    static void RunOnePhysicsStep(float step)
    {
        GameTime.BeginFixedStep();
        try
        {
            World.Lifecycle.RunPendingStarts();
            World.Lifecycle.RunFixedStep();
            foreach (var s in World.SystemsSnapshot) s.PhysicsStep(step);
            World.Sequences.Poll(WaitPoint.FixedStep);
        }
        finally
        {
            GameTime.EndFixedStep();
        }
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> seconds until the condition holds or the frames run out; true when it held.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames, float frameTime = GameTime.DefaultFixedDeltaTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(frameTime);
        }
        return condition();
    }

    public static void RunFrames(int frames, float frameTime = GameTime.DefaultFixedDeltaTime)
    {
        for (int i = 0; i < frames; i++) RunFrame(frameTime);
    }

    internal static void Reset() => accumulator = 0f;
}
