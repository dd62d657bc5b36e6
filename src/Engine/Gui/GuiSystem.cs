namespace Zandrix.Engine;

/// <summary>
/// The developer windows: once a frame, after the 3D scene and the interface, it runs the components' GUI pass (where
/// <see cref="Gui"/> calls are made) and draws what the windows recorded, back to front. Headless the pass runs the same
/// and nothing is drawn, so window logic can be tested.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    public override int Order => 300;
    public override bool RunsGuiPass => true;

    protected internal override void Render()
    {
        Gui.BeginPass();
        GameLoop.RunGuiPass();
        var lists = Gui.EndPass();
        if (Graphics.Device is { } device) GuiRenderer.Draw(device, lists);
    }

    protected internal override void Detached() => Gui.Reset();
}
