namespace Zandrix.Engine;

/// <summary>An axis written by an on-screen control; read through <see cref="Input.GetAxis"/> under its name while tracked.</summary>
public sealed class VirtualAxis(string name)
{
    public string Name { get; } = name;
    public float Value { get; private set; }

    public void Update(float value) => Value = Maths.Clamp(value, -1f, 1f);
}

/// <summary>
/// On-screen controls publish axes here. A tracked axis answers for its name when the mapped keys and gamepad read 0.
/// <see cref="Updating"/> runs once per frame, after the devices are read, for controls that settle by themselves.
/// </summary>
public static class VirtualInput
{
    static readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);

    public static event Action? Updating;

    public static bool IsTracked(string name) => axes.ContainsKey(name);

    /// <summary>Starts answering for the axis's name; a later axis of the same name replaces the earlier.</summary>
    public static void Track(VirtualAxis axis) => axes[axis.Name] = axis;

    public static void Untrack(VirtualAxis axis)
    {
        if (axes.TryGetValue(axis.Name, out var current) && current == axis) axes.Remove(axis.Name);
    }

    public static VirtualAxis? Find(string name) => axes.GetValueOrDefault(name);

    internal static void RaiseUpdating() => Updating?.Invoke();

    internal static void Reset()
    {
        axes.Clear();
        Updating = null;
    }
}
