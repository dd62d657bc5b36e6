using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>
/// The developer tuning window over one vehicle: eight pages of sliders and switches that write straight into its
/// components, live engine and gear charts drawn into the <see cref="grid"/> picture, and a page that saves the
/// vehicle's setup file. It draws nothing until a vehicle is taken over (<see cref="ChangeCar"/>).
/// </summary>
public sealed partial class SettingsMenuDrusk : Component
{
    public Vector2 StartSize = new(1024f, 768f);
    public Texture? grid;
    public int gridWidth = 354, gridHeight = 262;
    public GuiStyle powerStyle = new(new Colour(0.85f, 0.1f, 0.1f), TextAlign.Right);
    public GuiStyle torqueStyle = new(new Colour(0.1f, 0.1f, 0.1f));
    public bool stressTest;
    public SceneObject? selectedCar;

    public bool isEnabled = true;
    public int GridInt, oldGridInt;
    public string[] GridEntrys = Array.Empty<string>();
    public int entrysCount;
    public Rect SettingsWindowRect, GridRect, ToggleRect;
    public Rect[] NameLabelRect = new Rect[30], SliderRect = new Rect[30];
    public Rect ScrollViewRect, ScrollRect;
    public Rect[] ScrollLabelsRect = Array.Empty<Rect>(), ScrollSlidersRect = Array.Empty<Rect>();
    public Vector2 ScrollPosition;
    public bool showPopupDialog;
    public string message = "";
    public int carsNumber;

    public bool engineTorqueFromFile;
    public int transmissionType, oldTransmissionType;
    public string[] transmissionTypes = { "RWD", "FWD", "AWD" };
    public int tiresTypeFront, tiresTypeRear;
    public bool mouseControllerEnabled, oldMouseControllerEnabled, oldArcaderEnabled;
    public bool ESP;
    public float mass;
    public float[] currentFuels = Array.Empty<float>();
    public float m_maxTorque;
    public int maxRPM;
    public float maxKmh;
    public int floor, top;
    public float zlocalPositionLimit;

    public static readonly string[] tireTypes =
    {
        "Competition Front", "Competition Rear", "SuperSport Front", "SuperSport Rear", "Sport Front", "Sport Rear",
        "Touring Front", "Touring Rear", "Offroad Front", "Offroad Rear", "Truck Front", "Truck Rear",
    };

    public Transform? mTransform;
    public Rigidbody? mrigidbody;
    public CarDynamics? carDynamics;
    public Drivetrain? drivetrain;
    public CarController? carController;
    public Axles? axles;
    public AerodynamicResistance? aerodynamicResistance;
    public Arcader? arcader;
    public Setup? setup;
    public DashBoard? dashBoard;
    public CarDebug? carDebug;
    public CarDamage? carDamage;
    public FuelTank[] fuelTanks = Array.Empty<FuelTank>();

    /// <summary>Set at the end of a take-over; the window draws no main window before it.</summary>
    public bool TookOver { get; private set; }

    protected override void OnCreate()
    {
        for (int i = 0; i < 30; i++) NameLabelRect[i] = SliderRect[i] = default;
        GridInt = 0;
        ScrollPosition = Vector2.Zero;
        if (grid is not null) buffer = grid.GetPixels();
    }

    protected override void OnStart()
    {
        if (selectedCar is not null) StartSequence(ChangeCar(selectedCar));
    }

    protected override void OnGui()
    {
        if (showPopupDialog)
        {
            Gui.Window(1, new Rect(Screen.Width / 2f - 110f, Screen.Height / 2f - 40f, 220f, 100f), "Morvane 2.0 Pro", ShowPopupDialog);
            Gui.BringWindowToFront(1);
        }
        if (stressTest)
            Gui.Label(new Rect(Screen.Width / 2f - 140f, Screen.Height - 40f, Screen.Width, 40f),
                "Press F10 to instantiate a car (number of cars: " + carsNumber + ")");
        if (TookOver && isEnabled && selectedCar is { IsDestroyed: false })
            SettingsWindowRect = Gui.Window(0, SettingsWindowRect, "Car Settings", SettingsWindow);
    }

    void ShowPopupDialog(int windowID)
    {
        Gui.Label(new Rect(20f, 20f, 200f, 40f), message);
        if (Gui.Button(new Rect(80f, 60f, 60f, 30f), "OK")) showPopupDialog = false;
    }

    /// <summary>The page grid and the current page; a page change counts as a change, so its on-change actions run once.</summary>
    void SettingsWindow(int windowID)
    {
        oldGridInt = GridInt;
        Gui.Changed = false;
        GridInt = Gui.SelectionGrid(GridRect, GridInt, GridEntrys, GridEntrys.Length);
        switch (GridInt)
        {
            case 0: Engine(); break;
            case 1: Transmission(); break;
            case 2: Suspensions(); break;
            case 3: Brakes(); break;
            case 4: Tires(); break;
            case 5: Body(); break;
            case 6: Assistance(); break;
            case 7: SaveSetup(); break;
        }
    }

    /// <summary>Taken to <paramref name="precision"/> decimals, exact halves to the even neighbour.</summary>
    public static float RoundTo(float value, int precision) => CarDynamics.RoundTo(value, precision);

    /// <summary>x taken to the nearest whole number, halves to the even neighbour.</summary>
    static int Whole(double x) => (int)Math.Round(x, MidpointRounding.ToEven);

    static string N(float value) => value.ToString("G7", System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>
    /// A slider that writes only in a pass in which it moved, so opening a page changes nothing; the result is taken to
    /// <paramref name="decimals"/> (none when negative).
    /// </summary>
    bool Slider(Rect rect, float value, float left, float right, int decimals, Action<float> write)
    {
        bool before = Gui.Changed;
        Gui.Changed = false;
        float result = Gui.HorizontalSlider(rect, value, left, right);
        bool moved = Gui.Changed;
        if (moved) write(decimals < 0 ? result : RoundTo(result, decimals));
        Gui.Changed = before || moved;
        return moved;
    }

    bool Slider(int row, float value, float left, float right, int decimals, Action<float> write) =>
        Slider(SliderRect[row], value, left, right, decimals, write);

    void Label(int row, string text) => Gui.Label(NameLabelRect[row], text);

    public void SetTiresType(int tiresType, Axle axle)
    {
        if (tiresType is >= 0 and <= 11) axle.tires = (CarDynamics.Tires)tiresType;
    }

    public void SetCOGPosition(float zlocalPosition)
    {
        if (carDynamics?.centerOfMass is not { } cog || mrigidbody is null) return;
        var p = cog.LocalPosition;
        cog.LocalPosition = new Vector3(p.X, carDynamics.ylocalPosition, zlocalPosition);
        mrigidbody.CenterOfMass = cog.LocalPosition;
    }

    /// <summary>The page layout for a window of <paramref name="Size"/> (see docs/tuning-window.md).</summary>
    public void RectCalculation(Vector2 Size)
    {
        SettingsWindowRect = new Rect(10f, 5f, Size.X - 20f, Size.Y - 20f);
        float w = SettingsWindowRect.Width, h = SettingsWindowRect.Height;
        GridRect = new Rect(10f, 20f, w - 20f, 20f);
        ToggleRect = new Rect(8f, 0f, 200f, 20f);
        float pitch = (h - 50f) / 20f / 5f + 50f;
        for (int r = 0; r < 30; r++)
        {
            float x = r < 10 ? 10f : r < 20 ? w * 2f / 3f : w / 3f;
            float y = pitch * (r % 10) + 50f;
            NameLabelRect[r] = new Rect(x, y, w / 3f + 100f, 22f);
            SliderRect[r] = new Rect(x, y + 20f, w / 3f - 10f, 22f);
        }
    }

    public void ScrollRectCalculation(Vector2 Size, int AmountOfGears)
    {
        float w = SettingsWindowRect.Width, h = SettingsWindowRect.Height;
        float pitch = (h - 50f) / 20f / 5f + 50f;
        ScrollViewRect = new Rect(w * 2f / 3f, pitch * 3f + 50f, w / 3f - 10f, h - SliderRect[23].Y);
        int gears = Math.Max(0, AmountOfGears);
        ScrollLabelsRect = new Rect[gears];
        ScrollSlidersRect = new Rect[gears];
        for (int i = 0; i < gears; i++)
        {
            var l = NameLabelRect[0];
            var s = SliderRect[0];
            ScrollLabelsRect[i] = new Rect(l.X, l.Y - 50f + 50f * i, l.Width - 50f, 22f);
            ScrollSlidersRect[i] = new Rect(s.X, s.Y - 50f + 50f * i, s.Width - 50f, 22f);
        }
        ScrollRect = new Rect(0f, 0f, ScrollViewRect.Width - 50f, gears * 50f + 50f);
    }

    protected override void OnApplicationQuit() => Restore();
}
