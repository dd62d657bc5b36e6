namespace Zandrix.Engine;

/// <summary>A loaded scene: the objects built from one scene file, or the kept objects that outlive loads.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    public List<SceneObject> RootObjects() => World.Objects.Where(o => o.Scene == this && o.Transform.Parent is null).ToList();

    public override string ToString() => Name;
}

public enum SceneLoadMode { Single, Additive }

/// <summary>A scene load spread over frames; <see cref="IsDone"/> turns true in the frame its objects wake.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, SceneLoadMode mode)
    {
        SceneName = name;
        Mode = mode;
    }

    public string SceneName { get; }
    public SceneLoadMode Mode { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public Scene? Scene { get; internal set; }
    internal SceneFile? File;
}
