namespace Zandrix.Engine;

/// <summary>Puts the engine's systems into the world: input, sound, drawing, the interface and developer windows.</summary>
public static class EngineSystems
{
    /// <summary>Adds each system that is not there yet; with a window the devices are used, headless none are.</summary>
    public static void Install(GameWindow window)
    {
        bool headless = window.IsHeadless;
        if (World.GetSystem<InputSystem>() is null) World.AddSystem(headless ? new InputSystem() : new InputSystem(new RaylibInputDevice()));
        if (World.GetSystem<AudioSystem>() is null) World.AddSystem(headless ? new AudioSystem() : AudioSystem.WithDevice());
        if (World.GetSystem<RenderSystem>() is null) World.AddSystem(new RenderSystem());
        if (World.GetSystem<UiSystem>() is null) World.AddSystem(new UiSystem());
        if (World.GetSystem<GuiSystem>() is null) World.AddSystem(new GuiSystem());
    }

    /// <summary>Removes the engine's systems again (the audio device closes with its system).</summary>
    public static void Shutdown()
    {
        foreach (var system in World.Systems.ToArray())
            if (system is InputSystem or AudioSystem or RenderSystem or UiSystem or GuiSystem) World.RemoveSystem(system);
    }
}
