namespace Zandrix.Engine;

/// <summary>Delivers a physics call to every component of an object, so one hit reaches all of them.</summary>
internal static class PhysicsCalls
{
    /// <summary>
    /// Calls <paramref name="call"/> on each component the object had when the delivery started, even if an earlier one
    /// deactivates the object; nothing is sent to an object that is already inactive or gone.
    /// </summary>
    public static void Send<TState>(SceneObject obj, List<Component> scratch, TState state, Action<Component, TState> call)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        scratch.Clear();
        scratch.AddRange(obj.Components);
        foreach (var c in scratch)
        {
            if (c.IsDestroyed) continue;
            try
            {
                call(c, state);
            }
            catch (Exception e)
            {
                Log.Error($"Physics call on {c} failed", e);
            }
        }
    }
}
