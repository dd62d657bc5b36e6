using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The dashboard of the driving HUD: tachometer fill, speed needle, digital speed, gear letter, assist lamps and the
/// odometer, driven every frame from the truck's drivetrain and the driving statistics. It outlasts trucks; the truck
/// configuration points it at each new truck's drivetrain.
/// </summary>
public sealed class DashBoard : Component
{
    public enum SpeedoMeterType { RigidBody = 0, Wheel = 1 }
    public enum Unit { Kmh = 0, Mph = 1 }

    /// <summary>The speed texts run from "0" to this number − 1; faster speeds leave the label as it was.</summary>
    public const int SpeedTexts = 300;

    /// <summary>The drivetrain's <c>velo</c> is in mph; this many mph make 1 m/s.</summary>
    public const float MphPerMetrePerSecond = Drivetrain.MphPerMetrePerSecond;
    public const float KmhPerMetrePerSecond = Drivetrain.KmhPerMetrePerSecond;

    public UiLabel? odometer;
    /// <summary>The tachometer dial; only its presence matters.</summary>
    public UiSprite? tachoMeter;
    public static DashBoard? Instance;
    /// <summary>Object of the tachometer's fill image.</summary>
    public Transform? tachoMeterNeedle;
    public UiSprite? tachoMeterNeedleSprite;
    /// <summary>The speed dial; only its presence matters.</summary>
    public UiSprite? speedoMeter;
    public UiSprite? speedoMeterNeedle;
    public Transform? speedoMeterNeedleTransform;
    /// <summary>Degrees: the dial law's needle angle at zero speed.</summary>
    public float speedoMeterNeedleAngle;
    public float actualspeedoMeterNeedleAngle;
    /// <summary>Degrees per km/h of the dial law; never below 0.5.</summary>
    public float speedoMeterFactor;
    public SpeedoMeterType speedoMeterType;
    /// <summary>Read once when the dashboard starts.</summary>
    public Unit digitalSpeedoUnit;
    public UiSprite? ABS, TCS, ESP;
    public UiLabel? digitalGear;
    public UiLabel? digitalSpeedo;
    /// <summary>Source of the lamp flags; a scene value.</summary>
    public CarController? carController;
    public Drivetrain? drivetrain;
    /// <summary>km/h.</summary>
    public float speedoMeterVelo;
    /// <summary>Smoothed speed in the digital unit.</summary>
    public float digitalSpeedoVelo;
    public float factor;
    public readonly string[] speeds = new string[SpeedTexts];
    /// <summary>Share of the gap to the true speed that the digital speed closes per second.</summary>
    public float lerpSpeed = 1f;
    public SpeedTimeMeasurement speedTimeMeasurement = new();
    /// <summary>The distance the odometer showed when it was last written.</summary>
    public float odometerDistance;
    public string reverseString = "R";
    public string neutralString = "N";

    /// <summary>The forward gears' letters; an eighth or higher gear reads "1".</summary>
    public readonly struct Gears
    {
        public static readonly string One = "1", Two = "2", Three = "3", Four = "4", Five = "5", Six = "6", Seven = "7";

        public static string GetString(int gear) => gear switch
        {
            2 => Two,
            3 => Three,
            4 => Four,
            5 => Five,
            6 => Six,
            7 => Seven,
            _ => One,
        };
    }

    protected override void OnStart()
    {
        if (!Instance.IsAlive()) Instance = this;
        SetOdometer();
        SetDrivetrain();
        factor = digitalSpeedoUnit == Unit.Kmh ? KmhPerMetrePerSecond : MphPerMetrePerSecond;
        tachoMeterNeedleSprite = tachoMeterNeedle?.Object.GetComponent<UiSprite>();
        if (speedoMeterNeedle is not null) speedoMeterNeedleTransform = speedoMeterNeedle.Transform;
        for (int i = 0; i < speeds.Length; i++) speeds[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Points the gauges at the truck in play's drivetrain (a newly built truck's), else at the one a scene search finds:
    /// the search alone could pick another truck's. The assist lamps follow the same truck's controller, since a truck
    /// made at run time cannot be named in the scene.
    /// </summary>
    public void SetDrivetrain()
    {
        drivetrain = TruckMainSlave.Instance?.GetComponent<Drivetrain>() ?? World.FindFirst<Drivetrain>();
        carController = drivetrain?.GetComponent<CarController>() ?? carController;
    }

    /// <summary>Shows the truck's driven distance (kilometres or miles, after the player's units) with one decimal.</summary>
    public void SetOdometer()
    {
        float distance = StatisticsManager.GetTruckDistanceTraveled();
        if (odometer is not null) odometer.Text = distance.ToString("F1", CultureInfo.CurrentCulture);
        odometerDistance = distance;
    }

    /// <summary>The truck's speed in m/s as the chosen speed source reports it.</summary>
    public static float SpeedMetresPerSecond(Drivetrain drivetrain, SpeedoMeterType type) =>
        type == SpeedoMeterType.RigidBody ? MathF.Abs(drivetrain.velo) / MphPerMetrePerSecond : MathF.Abs(drivetrain.wheelTireVelo);

    /// <summary>The letter for gear index <paramref name="gear"/> with neutral at <paramref name="neutral"/>.</summary>
    public string GearLetter(int gear, int neutral) =>
        gear < neutral ? reverseString : gear == neutral ? neutralString : Gears.GetString(gear - neutral);

    protected override void OnUpdate()
    {
        if (StatisticsManager.GetTruckDistanceTraveled() - odometerDistance >= 0.1f) SetOdometer();
        if (!drivetrain.IsAlive()) return;
        var d = drivetrain!;

        float v = SpeedMetresPerSecond(d, speedoMeterType);
        speedoMeterVelo = v * KmhPerMetrePerSecond;
        digitalSpeedoVelo += (v * factor - digitalSpeedoVelo) * Maths.Clamp01(GameTime.DeltaTime * lerpSpeed);

        if (speedoMeterFactor < 0.5f) speedoMeterFactor = 0.5f;
        actualspeedoMeterNeedleAngle = speedoMeterVelo * speedoMeterFactor + speedoMeterNeedleAngle;

        if (tachoMeter is not null && tachoMeterNeedle is not null && tachoMeterNeedleSprite is not null)
            tachoMeterNeedleSprite.FillAmount = d.maxRPM > 0f ? d.rpm / d.maxRPM * 0.25f : 0f;

        if (speedoMeter is not null && speedoMeterNeedleTransform is not null)
            speedoMeterNeedleTransform.Rotation = RotationAboutZ(360f - actualspeedoMeterNeedleAngle);
        if (speedoMeterNeedleTransform is not null) TurnNeedleToShownSpeed(speedoMeterNeedleTransform);

        UpdateLamps();
        if (digitalGear is not null) digitalGear.Text = GearLetter(d.gear, d.neutral);

        if (digitalSpeedoVelo < SpeedTexts - 1)
        {
            int r = (int)MathF.Round(digitalSpeedoVelo, MidpointRounding.ToEven);
            if (digitalSpeedo is not null) digitalSpeedo.Text = speeds[r];
            if (speedTimeMeasurement.measure) speedTimeMeasurement.Mark(r, GameTime.Time);
        }
    }

    /// <summary>One degree per unit of the speed the label showed last frame; a label that is not a number leaves the needle.</summary>
    void TurnNeedleToShownSpeed(Transform needle)
    {
        if (float.TryParse(digitalSpeedo?.Text, NumberStyles.Float, CultureInfo.CurrentCulture, out float shown))
            needle.Rotation = RotationAboutZ(-shown);
        else Log.Error("Failed to parse text value to float.");
    }

    void UpdateLamps()
    {
        // Without a controller the lamps stay dark while driving.
        if (TCS is not null) TCS.Enabled = carController is not null && carController.TCSTriggered;
        if (ABS is not null) ABS.Enabled = carController is not null && carController.ABSTriggered;
        if (ESP is not null) ESP.Enabled = carController is not null && carController.ESPTriggered;
    }

    static Quaternion RotationAboutZ(float degrees) => Angles.ToQuaternion(new Vector3(0f, 0f, degrees));
}
