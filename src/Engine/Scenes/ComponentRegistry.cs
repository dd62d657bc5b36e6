/*
 * Maps type names written in scene files to concrete component types through a table that is built
 * on the first lookup and then cached. Resolve reads the table, and AddAssembly drops it so that
 * the next lookup scans again. Types are entered under both full and short name, and Resolve warns
 * when a short name is shared.
 */
using System.Reflection;

namespace Zandrix.Engine;

/// <summary>Turns the type names written in scene files into component types.</summary>
public static class ComponentRegistry
{
    static readonly HashSet<Assembly> assemblies = new();
    static Dictionary<string, Type>? byName;
    static readonly HashSet<string> ambiguous = new();

    /// <summary>Makes the component types of an assembly known to scene files.</summary>
    public static void AddAssembly(Assembly assembly)
    {
        // Add returns false for an assembly already known, so registering it again keeps the built
        // table.
        if (assemblies.Add(assembly)) byName = null;
    }

    public static Type? Resolve(string typeName)
    {
        var table = Table();
        if (table.TryGetValue(typeName, out var type))
        {
            if (ambiguous.Contains(typeName))
                Log.Warning($"Component type name \"{typeName}\" is ambiguous; using {type.FullName}. Write the full name in the file.");
            return type;
        }
        return null;
    }

    static Dictionary<string, Type> Table()
    {
        if (byName is not null) return byName;
        assemblies.Add(typeof(Component).Assembly);
        // An assembly loaded after this scan stays unknown until AddAssembly clears the table.
        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
            if (loaded.GetReferencedAssemblies().Any(r => r.Name == typeof(Component).Assembly.GetName().Name)) assemblies.Add(loaded);

        var table = new Dictionary<string, Type>(StringComparer.Ordinal);
        ambiguous.Clear();
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                Log.Error($"Some types of {assembly.GetName().Name} could not be loaded", e);
                // Types holds null for each type that failed to load; the others are still
                // registered.
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
                table[t.FullName!] = t;
                // The first type met keeps the short name: with A.Door before B.Door, "Door" gives
                // A.Door and is marked ambiguous, while "B.Door" still resolves. The existing != t
                // test lets a type without a namespace through, since its two names are equal.
                if (table.TryGetValue(t.Name, out var existing) && existing != t) ambiguous.Add(t.Name);
                else table[t.Name] = t;
            }
        }
        return byName = table;
    }
}
