namespace Zandrix.Engine;

/// <summary>
/// What the game keeps for one run of the world outside its objects: a choice that outlives a scene, a record the
/// managers share. Each subsystem keeps its own small section type, made on first use with its start values;
/// <see cref="World.Reset"/> drops every section, so the next run starts from those values again.
/// </summary>
public sealed class RunState
{
    readonly Dictionary<Type, object> sections = new();

    /// <summary>The run's section of this type, made with its start values the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        if (sections.TryGetValue(typeof(T), out var section)) return (T)section;
        var made = new T();
        sections.Add(typeof(T), made);
        return made;
    }

    internal void Clear() => sections.Clear();
}
