using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.Objectives;

/// <summary>Passage progress of one of the truck's two gate colliders through a gate's front and back planes.</summary>
public enum GateState { Idle = 0, FrontHit = 1, BackHit = 2 }

public enum GateSide { Front = 0, Back = 1 }

/// <summary>
/// One gate of a course: its place in the course, its posts and trigger planes, and the passage of the truck's two gate
/// colliders. The course is the gate's parent object; its gates are the parent's children. The level's cells show and hide a
/// start gate with its icon and number label.
/// </summary>
public abstract class GateObjective : Component, ICellGate
{
    /// <summary>The truck's collider that collects coins and passes gates.</summary>
    public const int TruckGateLayer = 14;
    /// <summary>The truck's second gate collider.</summary>
    public const int TruckRearGateLayer = 15;

    public ObjectiveType gateType;
    /// <summary>Course number within the level, from 1.</summary>
    public int groupID;
    /// <summary>Place in the course, from 1: the start gate is 1, the finish the highest.</summary>
    public int gateID;
    public bool isStart, isFinish;
    public SceneObject? leftPost, rightPost;
    public SceneObject? gateTriggerFront, gateTriggerBack;
    public SceneObject? circle, circleTrigger;
    public GateState frontState, rearState;
    public SceneObject? startIcon;
    public WorldLabel? objectiveNumberLabel;

    public ObjectiveType GateType { get => gateType; set => gateType = value; }
    public int GroupID { get => groupID; set => groupID = value; }
    public int GateID { get => gateID; set => gateID = value; }

    /// <summary>1 for a new course, 0.5 for one completed, 0 for one cashed out.</summary>
    public float Multiplier =>
        (ObjectiveManager.objectiveStates?.GetObjectiveState(gateType, groupID) ?? ObjectiveState.ObjectiveStates.New) switch
        {
            ObjectiveState.ObjectiveStates.New => 1f,
            ObjectiveState.ObjectiveStates.Completed => 0.5f,
            _ => 0f,
        };

    /// <summary>The other gates of the course, this one included, in child order.</summary>
    public IEnumerable<GateObjective> CourseGates()
    {
        var course = Transform.Parent;
        if (course is null) yield break;
        foreach (var child in course.Children)
            if (child.Object.GetComponent<GateObjective>() is { } gate) yield return gate;
    }

    protected override void OnCreate()
    {
        circle = Owner;
        circleTrigger = Owner;
    }

    bool ICellGate.IsStart => isStart;
    void ICellGate.SetStartIconActive(bool active) => startIcon?.SetActive(active);
    void ICellGate.SetNumberLabelActive(bool active) => objectiveNumberLabel?.Owner.SetActive(active);

    /// <summary>Both colliders start their passage again.</summary>
    public void ResetPassage()
    {
        frontState = GateState.Idle;
        rearState = GateState.Idle;
    }

    /// <summary>The gate's colour: the material of its own renderer.</summary>
    public void SetMaterial(Material? material)
    {
        if (material is null) return;
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = material;
    }

    /// <summary>The gate's first child is its highlight, shown while it is the gate to pass next.</summary>
    public void SetHighlight(bool shown)
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).Object.SetActive(shown);
    }

    /// <summary>Among this gate's labels (children included), the one on the object of this name.</summary>
    protected WorldLabel? LabelNamed(string name) =>
        Owner.GetComponentsInChildren<WorldLabel>(includeInactive: true).FirstOrDefault(l => l.Name == name);

    /// <summary>The start gate's icon: the object of the <see cref="GateIcons"/> among its children.</summary>
    protected void FindStartIcon()
    {
        startIcon = Owner.GetComponentInChildren<GateIcons>(includeInactive: true)?.Owner;
        if (startIcon is null) Log.Warning($"Start gate \"{Name}\" has no icon");
    }

    /// <summary>Shows the course number on the start gate.</summary>
    protected void FindNumberLabel()
    {
        objectiveNumberLabel = LabelNamed("ObjectiveNumber");
        if (objectiveNumberLabel is not null) objectiveNumberLabel.Text = groupID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
