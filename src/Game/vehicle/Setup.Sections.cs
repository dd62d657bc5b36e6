namespace Zandrix.Game.Vehicle;

/// <summary>Section names of the setup file, and the axles and wheels in the file's order.</summary>
public sealed partial class Setup
{
    internal static class Sections
    {
        public const string Body = "body";
        public const string Engine = "engine";
        public const string Transmission = "transmission";
        public const string Suspensions = "suspensions-";
        public const string Brakes = "brakes";
        public const string Tires = "tires-";
        public const string Wheels = "wheels-";
        public const string Wing = "wing";
        public const string ControllerType = "controllerType";
        public const string Surface = "physicMaterials-";
        public const string Arcader = "arcader";
        public const string FuelTank = "fuelTank-";
        public const string ForceFeedback = "forcefeedback";
        /// <summary>The driving controller's section: its kind's name, then "Controller".</summary>
        public static readonly string Controller = nameof(CarDynamics.Controller.axis) + "Controller";
    }

    /// <summary>The front axle, the rear axle, then every other axle numbered from 1, with their section suffixes.</summary>
    void ForEachAxle(Action<Axle, string> action)
    {
        action(axles!.frontAxle, "frontAxle");
        action(axles.rearAxle, "rearAxle");
        for (int i = 0; i < axles.otherAxles.Length; i++) action(axles.otherAxles[i], "otherAxle" + (i + 1));
    }

    /// <summary>Each wheel that is set, with its section: the four corners, then left and right of each other axle.</summary>
    IEnumerable<(Wheel Wheel, string Section)> WheelSections()
    {
        var list = new List<(Wheel?, string)>
        {
            (axles!.frontAxle.leftWheel, "frontAxle-left"),
            (axles.frontAxle.rightWheel, "frontAxle-right"),
            (axles.rearAxle.leftWheel, "rearAxle-left"),
            (axles.rearAxle.rightWheel, "rearAxle-right"),
        };
        for (int i = 0; i < axles.otherAxles.Length; i++)
        {
            list.Add((axles.otherAxles[i].leftWheel, "otherAxle" + (i + 1) + "-left"));
            list.Add((axles.otherAxles[i].rightWheel, "otherAxle" + (i + 1) + "-right"));
        }
        foreach (var (wheel, suffix) in list)
            if (wheel is not null && !wheel.IsDestroyed) yield return (wheel, Sections.Wheels + suffix);
    }
}
