using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Objectives;

namespace Zandrix.Game.Levels;

/// <summary>
/// The holder of a level scene's shared references (gate and physic materials, garage objects, stunt objects, fog) and of the
/// flag <see cref="isLevelLoaded"/> that tells the rest of the game the level's collision is built.
/// </summary>
public class SetupLevel : Component
{
    static SetupLevel? instance;

    public SceneObject? Coins;
    public Material? redGate, greenGate, yellowGate, whiteGate, orangeGate, blueGate;
    public SceneObject? StuntLevel;
    public SceneObject? nextGateArrow;
    public SceneObject? StuntWin, StuntFail;
    /// <summary>Every mesh collider of the level's collision build gets <see cref="dirt"/>.</summary>
    public PhysicMaterial? rock, dirt, road;
    /// <summary>The garage building of the level.</summary>
    public SceneObject? home;
    public SceneObject[] StuntLevels = Array.Empty<SceneObject>();
    public List<SceneObject> homeObjects = new();
    public SceneObject? rv;
    /// <summary>False until the collider build has finished; never cleared for this level.</summary>
    public bool isLevelLoaded;
    public SceneObject[] Ref = Array.Empty<SceneObject>();
    public SceneObject[] Lig = Array.Empty<SceneObject>();
    public Transform? goatJail;
    /// <summary>The interface panel on the holder's own object, added with a still body when the scene brings none.</summary>
    public UiCanvas? panel;
    public float fogDensity = 0.002f;
    public Colour fogColor = new(0.7f, 0.75f, 0.8f);

    /// <summary>The holder of the loaded level; searched for again whenever the one known has gone.</summary>
    public static SetupLevel? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        home?.SetActive(false);
        ObjectiveManager.objectiveStates = null;
        ObjectiveManager.nextGateArrow = nextGateArrow?.Transform;
        panel = GetComponent<UiCanvas>();
        if (panel is null)
        {
            var body = Owner.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.IsKinematic = true;
            panel = Owner.AddComponent<UiCanvas>();
        }
        SetEnvironmentDetails();
        if (Mudmarks.Instance is { } mudmarks) mudmarks.DeleteMudMarks();
        else Log.Warning("SetupLevel: no Mudmarks in the scene to clear");
    }

    /// <summary>Exponential fog of the level's density and colour.</summary>
    public void SetEnvironmentDetails()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = fogDensity;
        RenderSettings.FogColour = fogColor;
    }

    public void TurnOffHomeObjects()
    {
        foreach (var o in homeObjects) o?.SetActive(false);
        home?.SetActive(false);
    }

    public void TurnOnHomeObjects()
    {
        foreach (var o in homeObjects) o?.SetActive(true);
        home?.SetActive(true);
    }

    public void Home_Go()
    {
        StuntWin?.SetActive(false);
        StuntFail?.SetActive(false);
    }

    public void Active_Coin() => Coins?.SetActive(true);
}
