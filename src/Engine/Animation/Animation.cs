namespace Zandrix.Engine;

/// <summary>
/// Plays named clips of keyed curves on the local position and rotation of its object and the children below it. The
/// clips come from the scene (<see cref="clips"/>) or are added at run time (<see cref="AddClip"/>); each clip gets a
/// state of its own with a time and speed. <see cref="playAutomatically"/> starts the first clip when the object starts.
/// </summary>
public sealed class Animation : Component
{
    public List<AnimationClip> clips = new();
    public bool playAutomatically = true;

    readonly List<AnimationState> states = new();
    bool sceneClipsTaken;

    public IReadOnlyList<AnimationState> States
    {
        get
        {
            EnsureStates();
            return states;
        }
    }

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureStates();
            return states.FirstOrDefault(s => s.Name == name);
        }
    }

    public bool IsPlaying => States.Any(s => s.IsPlaying);

    public bool IsPlayingClip(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>Adds (or replaces) a clip under <paramref name="name"/> and returns its state.</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        EnsureStates();
        states.RemoveAll(s => s.Name == name);
        var state = new AnimationState(name, clip, Transform);
        states.Add(state);
        return state;
    }

    /// <summary>Plays the named clip from its start, stopping the others; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"Animation on \"{Name}\" has no clip \"{name}\"");
            return false;
        }
        foreach (var s in states) s.IsPlaying = false;
        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.IsPlaying = true;
        state.Sample();
        return true;
    }

    /// <summary>Plays the first clip.</summary>
    public bool Play() => States.Count > 0 && Play(states[0].Name);

    public void Stop()
    {
        foreach (var s in States) s.IsPlaying = false;
    }

    /// <summary>Scene clips become states once, the first time any is asked for.</summary>
    void EnsureStates()
    {
        if (sceneClipsTaken) return;
        sceneClipsTaken = true;
        foreach (var clip in clips) states.Add(new AnimationState(clip.name, clip, Transform));
    }

    protected override void OnStart()
    {
        if (playAutomatically && !IsPlaying) Play();
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        foreach (var state in states)
        {
            if (!state.IsPlaying) continue;
            state.Advance(dt);
            state.Sample();
        }
    }
}
