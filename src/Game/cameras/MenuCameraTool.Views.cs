using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Cameras;

/// <summary>The garage views of a truck: one pose of the garage camera rig per view name, and their file form.</summary>
public partial class MenuCameraTool
{
    /// <summary>One view in memory.</summary>
    public sealed class MenuView
    {
        /// <summary>Euler degrees of the yaw pivot's local rotation.</summary>
        public Vector3 HorizontalRotation;
        /// <summary>Euler degrees of the pitch pivot's local rotation.</summary>
        public Vector3 VerticalRotation;
        /// <summary>Local z of the zoom object.</summary>
        public float Zoom;
        /// <summary>Local position of the look target.</summary>
        public Vector3 TargetPosition;
        public string ViewName = "";

        public MenuView Copy() => (MenuView)MemberwiseClone();

        public MenuViewJson Convert() => new()
        {
            ViewName = ViewName,
            HorizontalRotation = ExtensionMethods.MyToString(HorizontalRotation),
            VerticalRotation = ExtensionMethods.MyToString(VerticalRotation),
            Zoom = Zoom.ToString(CultureInfo.InvariantCulture),
            TargetPosition = ExtensionMethods.MyToString(TargetPosition),
        };
    }

    /// <summary>One view as the views file holds it: every value a text.</summary>
    public sealed class MenuViewJson
    {
        public string ViewName { get; set; } = "";
        public string HorizontalRotation { get; set; } = "";
        public string VerticalRotation { get; set; } = "";
        public string Zoom { get; set; } = "";
        public string TargetPosition { get; set; } = "";

        /// <summary>The view in memory; a value that is not a number or vector text reads as zero.</summary>
        public MenuView Convert() => new()
        {
            ViewName = ViewName,
            HorizontalRotation = ExtensionMethods.MyToVector3(HorizontalRotation),
            VerticalRotation = ExtensionMethods.MyToVector3(VerticalRotation),
            Zoom = ReadNumber(Zoom),
            TargetPosition = ExtensionMethods.MyToVector3(TargetPosition),
        };
    }

    /// <summary>A number of the views file; an unreadable one reads as 0, with a log line, like an unreadable vector text.</summary>
    static float ReadNumber(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)) return value;
        Log.Warning($"The views file's number \"{text}\" needs \".\" decimals; it reads as 0");
        return 0f;
    }

    /// <summary>A whole views file.</summary>
    public sealed class MenuViewsJson
    {
        /// <summary>The truck's name at authoring time; informative only.</summary>
        public string TruckName { get; set; } = "";
        public List<MenuViewJson> MenuViews { get; set; } = new();
    }
}
