using System.Numerics;
using ImGuiNET;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>
/// The developer windows: once a frame, after the 3D scene and the interface, it feeds ImGui the frame's input, runs the
/// components' GUI pass (where <see cref="Gui"/> calls are made) and draws the result. Headless the pass runs the same
/// and nothing is drawn, so window logic can be tested.
/// </summary>
public sealed class GuiSystem : EngineSystem
{
    static readonly (Key key, ImGuiKey imgui)[] Keys =
    {
        (Key.Backspace, ImGuiKey.Backspace), (Key.Delete, ImGuiKey.Delete), (Key.Enter, ImGuiKey.Enter),
        (Key.Left, ImGuiKey.LeftArrow), (Key.Right, ImGuiKey.RightArrow), (Key.Home, ImGuiKey.Home),
        (Key.End, ImGuiKey.End), (Key.Tab, ImGuiKey.Tab), (Key.Escape, ImGuiKey.Escape),
    };

    IntPtr context;
    Texture2D fontTexture;

    public override int Order => 300;
    public override bool RunsGuiPass => true;

    protected internal override void Attached()
    {
        context = ImGui.CreateContext();
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        unsafe { io.NativePtr->IniFilename = null; }
        var font = Resources.FindFile(Font.DefaultPath, ".ttf");
        if (font is not null) io.Fonts.AddFontFromFileTTF(font, 15f);
        else
        {
            Log.Warning($"No {Font.DefaultPath}; developer windows use ImGui's own font");
            io.Fonts.AddFontDefault();
        }
        io.Fonts.Build();
        if (Graphics.Device is not null) fontTexture = ImGuiRenderer.UploadFontAtlas(io);
        ImGui.StyleColorsDark();
    }

    protected internal override void Render()
    {
        ImGui.SetCurrentContext(context);
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(Screen.Width, Screen.Height);
        io.DeltaTime = MathF.Max(1e-4f, GameTime.UnscaledDeltaTime);
        var mouse = Input.MousePosition;
        io.AddMousePosEvent(mouse.X, Screen.Height - mouse.Y);
        for (int b = 0; b < 3; b++) io.AddMouseButtonEvent(b, Input.GetMouseButton(b));
        if (Input.ScrollWheel != 0f) io.AddMouseWheelEvent(0f, Input.ScrollWheel);
        foreach (var (key, imgui) in Keys) io.AddKeyEvent(imgui, Input.GetKey(key));
        io.AddKeyEvent(ImGuiKey.ModCtrl, Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl));
        io.AddKeyEvent(ImGuiKey.ModShift, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));
        if (Input.TypedText.Length > 0) io.AddInputCharactersUTF8(Input.TypedText);

        ImGui.NewFrame();
        Gui.BeginPass();
        GameLoop.RunGuiPass();
        Gui.EndPass();
        ImGui.Render();
        if (Graphics.Device is not null) ImGuiRenderer.Draw(ImGui.GetDrawData());
    }

    protected internal override void Detached()
    {
        if (fontTexture.Id != 0 && Graphics.Device is not null) Raylib.UnloadTexture(fontTexture);
        fontTexture = default;
        if (context != IntPtr.Zero) ImGui.DestroyContext(context);
        context = IntPtr.Zero;
        Gui.Reset();
    }
}
