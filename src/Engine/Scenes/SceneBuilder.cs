/*
 * Turns a parsed scene or template file into live objects in two passes inside one World.Build
 * call. First BuildObject walks the definitions recursively, creating, placing and filling each
 * object, while the shared ValueBinder writes plain values and queues references. Then
 * ResolveReferences runs that queue, finding paths with FindInFile. A template used inside a scene
 * comes back through Templates.Instantiate into Build with a binder of its own, so its paths are
 * looked up within the template alone.
 */
using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>Creates the objects of a scene or template file, binds their values and resolves their references.</summary>
internal static class SceneBuilder
{
    /// <summary>Builds the file's top-level objects (or its one root) and returns them; they wake when the outermost build ends.</summary>
    public static List<SceneObject> Build(SceneFile file, string source, Transform? parent = null)
    {
        var tops = new List<SceneObject>();
        // The lambda captures the list while it is still empty; it is called only from
        // ResolveReferences, by which time the list is full.
        var binder = new ValueBinder(path => FindInFile(tops, path), source);
        World.Build(() =>
        {
            Transform? under = parent;
            if (file.Root is not null)
            {
                // With a root name, the root is the sole entry in the result and the listed
                // objects hang below it, even when there are none.
                var root = new SceneObject(file.Root);
                if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
                tops.Add(root);
                under = root.Transform;
            }
            foreach (var definition in file.Objects)
            {
                var obj = BuildObject(definition, under, binder, source);
                if (file.Root is null) tops.Add(obj);
            }
            // Must stay inside the World.Build callback: objects wake when the outermost build
            // ends, and they need their references by then.
            binder.ResolveReferences();
        });
        return tops;
    }

    static SceneObject BuildObject(ObjectDefinition definition, Transform? parent, ValueBinder binder, string source)
    {
        SceneObject obj;
        if (definition.Template is not null)
        {
            // If the template cannot be made, an empty object takes its place, so the definition's
            // components and children are still built and paths through it still work.
            obj = Templates.Instantiate(definition.Template) ?? new SceneObject(definition.Name);
            obj.Name = definition.Name;
        }
        else obj = new SceneObject(definition.Name);

        // Tag, layer and scale replace the template's values only when given. Position and
        // rotation are written regardless, so leaving them out puts a template instance at local
        // zero.
        if (definition.Tag is not null) obj.Tag = definition.Tag;
        if (definition.Layer is { } layer) obj.Layer = ReadLayer(layer, source, definition.Name);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = definition.Position;
        obj.Transform.LocalRotation = definition.RotationQuaternion;
        if (definition.Scale is { } scale) obj.Transform.LocalScale = scale;

        foreach (var componentJson in definition.Components)
            AddComponent(obj, componentJson, binder, source);
        foreach (var child in definition.Children)
            BuildObject(child, obj.Transform, binder, source);
        // Only false is applied, so a template whose own root is inactive stays inactive even
        // though Active defaults to true.
        if (!definition.Active) obj.SetActive(false);
        return obj;
    }

    static void AddComponent(SceneObject obj, JsonElement json, ValueBinder binder, string source)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeName) || typeName.GetString() is not { } name)
        {
            Log.Error($"{source}: a component of \"{obj.Name}\" has no \"type\"");
            return;
        }
        var type = ComponentRegistry.Resolve(name);
        if (type is null)
        {
            Log.Error($"{source}: unknown component type \"{name}\" on \"{obj.Name}\"; skipped");
            return;
        }
        var component = obj.AddComponent(type);
        // "type" is skipped because it names the component and is not one of its values.
        binder.Bind(component, json, "type");
    }

    static int ReadLayer(JsonElement layer, string source, string objectName)
    {
        // A number must be whole and from 0 to Layers.Count - 1; 2.5 fails TryGetInt32 and ends at
        // the warning below.
        if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int number) && number >= 0 && number < Layers.Count) return number;
        if (layer.ValueKind == JsonValueKind.String)
        {
            int byName = Layers.FromName(layer.GetString()!);
            if (byName >= 0) return byName;
        }
        Log.Warning($"{source}: layer {layer} of \"{objectName}\" is unknown; using Default");
        return Layers.Default;
    }

    /// <summary>"Root/Child/Grandchild" from the file's top-level objects; "Child/Grandchild" also finds below a single root.</summary>
    static SceneObject? FindInFile(List<SceneObject> tops, string path)
    {
        // Splits at the first slash only: "Door/Hinge/Pin" gives "Door" and "Hinge/Pin". An empty
        // path or a lone "/" gives no parts.
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var top in tops)
        {
            if (top.Name != parts[0]) continue;
            if (parts.Length == 1) return top;
            var found = top.Transform.Find(parts[1]);
            // Top-level names may repeat, so a failed search below one match goes on to the next
            // object of that name.
            if (found is not null) return found.Object;
        }
        // The full path is then tried below each top-level object in list order, however many
        // there are, and the first hit wins.
        foreach (var top in tops)
        {
            var found = top.Transform.Find(path);
            if (found is not null) return found.Object;
        }
        return null;
    }
}
