using System.Numerics;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;
using static Zandrix.Tools.TruckGen.StyleTextures;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// The rim and tire styles every truck shares: for style i, the object "WheelsAndTires/Wheels/i" (or "Tires/i") whose
/// renderer holds the style's material, that material and its painted texture; and the blank material shown while a
/// style loads.
/// </summary>
static class WheelStyles
{
    public const string Folder = "WheelsAndTires";

    // Declared before the style tables, which paint with them as they are initialised.
    static readonly Vector3 Rubber = Hex("#1C1C1D"), Groove = Hex("#09090A"), BlockTop = Hex("#2C2C2E"), Hole = Hex("#121315");

    /// <summary>Mud, all-terrain, street rib and paddle treads.</summary>
    public static readonly (string Name, StyleTextures Texture)[] Tires =
    {
        ("Mud", Tire(MudTread, (round, up) =>
            up > 0.78f ? (Wrap(round * 20f) < 0.5f ? BlockTop : Rubber)
            : up is > 0.35f and < 0.42f ? BlockTop : Rubber)),
        ("Trail", Tire(TrailTread, (round, up) =>
            up is > 0.45f and < 0.62f && Wrap(round * 60f) < 0.6f && Wrap(round * 3f) < 0.55f ? Hex("#9A9A98") : Rubber)),
        ("Street", Tire(StreetTread, (_, up) => up is > 0.4f and < 0.7f ? Hex("#E4E4DE") : Rubber)),
        ("Paddle", Tire(PaddleTread, (_, up) => up is > 0.55f and < 0.63f ? Hex("#E07A1F") : Rubber)),
    };

    /// <summary>Five-spoke silver, white eight-hole steel, black beadlock and bronze twelve-spoke rims.</summary>
    public static readonly (string Name, StyleTextures Texture)[] Rims =
    {
        ("FiveSpoke", Rim(FiveSpoke, Hex("#555A60"))),
        ("Steel", Rim(Steel, Hex("#A9A9A2"))),
        ("Beadlock", Rim(Beadlock, Hex("#2A2B2E"))),
        ("Bronze", Rim(Bronze, Hex("#6E5428"))),
    };

    static Vector3 MudTread(float round, float across)
    {
        float p = Wrap(round * 20f);
        bool left = across < 0.47f && p < 0.55f && !(across > 0.3f && p is > 0.22f and < 0.3f);
        bool right = across > 0.53f && Wrap(p - 0.5f) < 0.55f && !(across < 0.7f && Wrap(p - 0.5f) is > 0.22f and < 0.3f);
        return left || right ? BlockTop : Groove;
    }

    static Vector3 TrailTread(float round, float across)
    {
        int row = across < 0.31f ? 0 : across < 0.35f ? -1 : across < 0.65f ? 1 : across < 0.69f ? -1 : 2;
        if (row < 0) return Groove;
        float p = Wrap(round * 36f + row * 0.33f);
        if (p > 0.7f) return Groove;
        return MathF.Abs(p - 0.35f) < 0.035f ? Rubber : BlockTop; // a sipe across each block
    }

    static Vector3 StreetTread(float round, float across)
    {
        foreach (float groove in new[] { 0.2f, 0.4f, 0.6f, 0.8f })
            if (MathF.Abs(across - groove) < 0.025f) return Groove;
        return Wrap(round * 120f + across * 2f) < 0.08f ? Rubber : BlockTop;
    }

    static Vector3 PaddleTread(float round, float across) =>
        Wrap(round * 16f + MathF.Abs(across - 0.5f) * 0.8f) < 0.28f ? BlockTop : Groove;

    static Vector3 FiveSpoke(float r, float angle)
    {
        var silver = Hex("#C4C9CF");
        if (r > 0.88f) return Hex("#DDE1E5");
        if (r < 0.16f) return Hex("#3A3D42");
        if (r < 0.19f) return silver;
        if (MathF.Abs(r - 0.25f) < 0.035f && FromNearest(angle, 5, MathF.PI / 5f) < 0.14f) return Hex("#EEF0F2");
        float spokeHalfWidth = 0.22f - 0.1f * r; // spokes taper outward
        return r is > 0.32f and < 0.8f && FromNearest(angle, 5) > spokeHalfWidth ? Hole : silver;
    }

    static Vector3 Steel(float r, float angle)
    {
        var white = Hex("#E6E6DF");
        if (r is > 0.86f and < 0.89f) return Hex("#8C8C86");
        if (r < 0.1f) return Hex("#2E2F31");
        if (r < 0.22f) return Hex("#CFCFC8");
        // Eight round holes on a circle at 0.6: the distance to the nearest hole centre.
        float along = FromNearest(angle, 8, MathF.PI / 8f);
        var offset = new Vector2(r * MathF.Cos(along) - 0.6f, r * MathF.Sin(along));
        return offset.Length() < 0.11f ? Hole : white;
    }

    static Vector3 Beadlock(float r, float angle)
    {
        if (r > 0.84f)
            return MathF.Abs(r - 0.92f) < 0.03f && FromNearest(angle, 24) < 0.05f ? Hex("#E9EBEE") : Hex("#3A3B3F");
        if (r < 0.15f) return Hex("#2E2F33");
        if (r < 0.18f) return Hex("#B5321E");
        return r is > 0.3f and < 0.75f && FromNearest(angle, 6) > 0.3f ? Hex("#0E0E10") : Hex("#232427");
    }

    static Vector3 Bronze(float r, float angle)
    {
        var bronze = Hex("#9C7A3C");
        if (r > 0.86f) return Hex("#C9A55C");
        if (r < 0.2f) return Hex("#7A5E2C");
        return r is > 0.28f and < 0.82f && FromNearest(angle, 12) > 0.07f ? Hex("#1A1712") : bronze;
    }

    /// <summary>Writes the styles and the blank material below <paramref name="content"/>; returns how many styles.</summary>
    public static int Write(string content)
    {
        WriteKind(content, "Tires", "Tire", Tires);
        WriteKind(content, "Wheels", "Rim", Rims);
        File.WriteAllText(Path.Combine(content, Folder, "Blank.json"),
            new JsonObject { ["shader"] = "Shaders/Lit", ["colour"] = "#050505FF" }.ToJsonString() + "\n");
        return Tires.Length + Rims.Length;
    }

    /// <summary>The material path of style <paramref name="index"/> of a kind ("Tires" or "Wheels").</summary>
    public static string MaterialPath(string kind, int index) => $"{Folder}/{kind}/Materials/{(kind == "Tires" ? "Tire" : "Rim")}{index}";

    static void WriteKind(string content, string kind, string prefix, (string Name, StyleTextures Texture)[] styles)
    {
        string folder = Path.Combine(content, Folder, kind);
        Directory.CreateDirectory(Path.Combine(folder, "Materials"));
        Directory.CreateDirectory(Path.Combine(folder, "Textures"));
        for (int i = 0; i < styles.Length; i++)
        {
            var (name, texture) = styles[i];
            Png.Write(Path.Combine(folder, "Textures", $"{prefix}{i}.png"), texture.Width, texture.Height, texture.Pixels);
            var material = new JsonObject
            {
                ["shader"] = "Shaders/Lit",
                ["colour"] = "#FFFFFFFF",
                ["mainTexture"] = $"{Folder}/{kind}/Textures/{prefix}{i}",
            };
            File.WriteAllText(Path.Combine(folder, "Materials", $"{prefix}{i}.json"), material.ToJsonString() + "\n");
            // The style object only carries the material: a renderer with no mesh, which draws nothing.
            var style = Object($"{prefix}Style{i}{name}").With(Component("MeshRenderer", new JsonObject
            {
                ["sharedMaterials"] = new JsonArray((JsonNode)MaterialPath(kind, i)),
            }));
            File.WriteAllText(Path.Combine(folder, $"{i}.json"), new SceneFile { Objects = { style } }.ToJson() + "\n");
        }
    }
}
