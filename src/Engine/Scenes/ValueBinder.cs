/*
 * Copies JSON values into the members of an object by reflection, in two phases. Bind matches each
 * property to a member with FindMember and passes it to Assign, which sets plain values at once
 * but queues scene references, and collections that may contain them, in the deferred list.
 * ResolveReferences later runs that queue, turning paths into objects or components through the
 * lookup given to the constructor. It must be called once the file's objects exist, or the queued
 * members keep their old values.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>
/// Writes the values of a scene file into components and plain records. References to objects and components are
/// paths, resolved after every object of the file exists and before any of them wakes.
/// </summary>
internal sealed class ValueBinder
{
    readonly Func<string, SceneObject?> findByPath;
    /// <summary>
    /// Order matters here: the setters of a collection's items are queued before the action that
    /// builds the collection from them.
    /// </summary>
    readonly List<Action> deferred = new();
    readonly string source;

    public ValueBinder(Func<string, SceneObject?> findByPath, string source)
    {
        this.findByPath = findByPath;
        this.source = source;
    }

    public static bool IsSceneReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>Writes every property of <paramref name="json"/> except the skipped names into <paramref name="target"/>.</summary>
    public void Bind(object target, JsonElement json, params string[] skip)
    {
        var type = target.GetType();
        foreach (var property in json.EnumerateObject())
        {
            if (skip.Contains(property.Name)) continue;
            var member = FindMember(type, property.Name);
            if (member is null)
            {
                Log.Warning($"{source}: {type.Name} has no settable member \"{property.Name}\"");
                continue;
            }
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            // Errors are caught for each property, so one unreadable value leaves its member as it
            // was and the rest are still bound.
            try
            {
                Assign(memberType, property.Value, value => SetMember(member, target, value), $"{type.Name}.{member.Name}");
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
            {
                Log.Error($"{source}: value of {type.Name}.{property.Name} could not be read: {e.Message}");
            }
        }
    }

    /// <summary>Runs the reference assignments collected while binding.</summary>
    public void ResolveReferences()
    {
        foreach (var assign in deferred) assign();
        deferred.Clear();
    }

    /// <summary>
    /// Picks one of four routes: queue a scene reference, bind a collection item by item, bind a
    /// record member by member, or leave the whole value to the JSON serializer. It calls itself
    /// for items, so a list of records holding references works too.
    /// </summary>
    void Assign(Type type, JsonElement json, Action<object?> set, string what)
    {
        if (IsSceneReference(type))
        {
            deferred.Add(() => set(ResolveReference(type, json, what)));
            return;
        }
        var elementType = ElementTypeOf(type);
        if (elementType is not null && json.ValueKind == JsonValueKind.Array && NeedsBinder(elementType))
        {
            var items = json.EnumerateArray().ToArray();
            var values = new object?[items.Length];
            for (int i = 0; i < items.Length; i++)
            {
                // The loop variable is shared by all the lambdas; without this copy a queued
                // setter would run after the loop with i equal to items.Length.
                int index = i;
                Assign(elementType, items[i], v => values[index] = v, $"{what}[{i}]");
            }
            // The collection is built once all its items, references included, are known.
            deferred.Add(() => set(BuildCollection(type, elementType, values)));
            // For two references the queue reads item 0, item 1, build; by the time the build
            // action runs, both slots are filled.
            return;
        }
        if (json.ValueKind == JsonValueKind.Object && NeedsBinder(type) && !type.IsValueType)
        {
            // The instance is handed over at once, while its queued references are filled in later
            // through the same object. That works only for classes, as a struct would already have
            // been copied into its member. The type needs a public parameterless constructor.
            var instance = Activator.CreateInstance(type) ?? throw new InvalidOperationException($"{type.Name} cannot be created.");
            Bind(instance, json);
            set(instance);
            return;
        }
        set(json.Deserialize(type, ContentJson.Options));
    }

    /// <summary>Plain records whose members include scene references are bound member by member.</summary>
    static bool NeedsBinder(Type type)
    {
        // Sends a type through the binder if it is a scene reference, a collection whose items
        // need the binder, or a class with a public member that is a reference or a collection of
        // references. Members are examined one level deep, which also keeps a class that contains
        // its own type from recursing without end.
        if (IsSceneReference(type)) return true;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsValueType) return false;
        var element = ElementTypeOf(type);
        if (element is not null) return NeedsBinder(element);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        return type.GetFields(flags).Any(f => IsSceneReference(f.FieldType) || (ElementTypeOf(f.FieldType) is { } e && IsSceneReference(e)))
            || type.GetProperties(flags).Any(p => p.CanWrite && (IsSceneReference(p.PropertyType) || (ElementTypeOf(p.PropertyType) is { } e2 && IsSceneReference(e2))));
    }

    static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        // Other collections, such as dictionaries, count as plain values and go to the serializer
        // whole.
        return null;
    }

    static object BuildCollection(Type collectionType, Type elementType, object?[] values)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, values.Length);
            // Unresolved references stay in place as null, so positions match the file: three
            // paths with the second missing give three items with null in the middle.
            for (int i = 0; i < values.Length; i++) array.SetValue(values[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType)!;
        foreach (var v in values) list.Add(v);
        return list;
    }

    /// <summary>
    /// Accepts either a plain path or an object such as {"ref": "Door", "component": "WorldLabel"}.
    /// A failed lookup is logged and returns null, which the queued setter then writes over any
    /// default the member had.
    /// </summary>
    object? ResolveReference(Type type, JsonElement json, string what)
    {
        // An explicit null is a valid way to clear a reference, so nothing is logged.
        if (json.ValueKind == JsonValueKind.Null) return null;
        string? path;
        string? componentName = null;
        if (json.ValueKind == JsonValueKind.String) path = json.GetString();
        else if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out var r))
        {
            path = r.GetString();
            if (json.TryGetProperty("component", out var c)) componentName = c.GetString();
        }
        else
        {
            Log.Error($"{source}: {what} must be a path or {{\"ref\": path}}");
            return null;
        }
        var target = path is null ? null : findByPath(path);
        if (target is null)
        {
            Log.Warning($"{source}: {what} points at \"{path}\", which is not in the file");
            return null;
        }
        // An object or transform member is answered here, before any "component" name is looked
        // at.
        if (type == typeof(SceneObject)) return target;
        if (type == typeof(Transform)) return target.Transform;
        var componentType = type;
        if (componentName is not null)
        {
            var named = ComponentRegistry.Resolve(componentName);
            // The named type must fit the member: "WorldLabel" suits a member of type Component
            // but not one of type WorldSprite. Naming it picks out one component when the member's
            // type is a broad base class.
            if (named is null || !type.IsAssignableFrom(named))
            {
                Log.Warning($"{source}: {what} names component \"{componentName}\", which does not fit {type.Name}");
                return null;
            }
            componentType = named;
        }
        var component = target.GetComponent(componentType);
        if (component is null) Log.Warning($"{source}: \"{path}\" has no {componentType.Name} for {what}");
        return component;
    }

    static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
        // Climbs from the most derived type because reflection does not return a base type's
        // private members when asked on a derived type. The nearest declaration therefore wins,
        // and at each level fields come before properties.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Read-only fields are passed over, and a non-public field is open to files only when
            // it carries ContentFieldAttribute.
            foreach (var field in t.GetFields(flags | BindingFlags.DeclaredOnly))
                if (string.Equals(field.Name, name, StringComparison.OrdinalIgnoreCase) && !field.IsInitOnly &&
                    (field.IsPublic || field.IsDefined(typeof(ContentFieldAttribute))))
                    return field;
            // SetMethod also returns non-public setters, so these need the attribute as well;
            // indexers are left out because a file gives no index.
            foreach (var property in t.GetProperties(flags | BindingFlags.DeclaredOnly))
                if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase) && property.SetMethod is { } setter &&
                    (setter.IsPublic || property.IsDefined(typeof(ContentFieldAttribute))) && property.GetIndexParameters().Length == 0)
                    return property;
        }
        return null;
    }

    static void SetMember(MemberInfo member, object target, object? value)
    {
        // FindMember returns only fields and properties, which is what makes the cast in the other
        // branch hold.
        if (member is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }
}
