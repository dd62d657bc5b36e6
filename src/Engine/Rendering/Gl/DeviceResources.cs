namespace Zandrix.Engine;

/// <summary>An asset with a copy on the drawing device.</summary>
internal interface IDeviceResource
{
    IDisposable? DeviceData { get; set; }
}

/// <summary>
/// Every asset that got a device copy, so that closing the window drops them all: a later window makes fresh copies
/// instead of using names of a context that is gone.
/// </summary>
internal static class DeviceResources
{
    static readonly HashSet<IDeviceResource> owners = new();

    public static void Track(IDeviceResource owner) => owners.Add(owner);

    /// <summary>An asset that dropped its device copy is no longer held here.</summary>
    public static void Untrack(IDeviceResource owner) => owners.Remove(owner);

    public static void ReleaseAll()
    {
        foreach (var owner in owners)
        {
            owner.DeviceData?.Dispose();
            owner.DeviceData = null;
        }
        owners.Clear();
    }
}
