using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The colour-fade screen transition record; creating one starts nothing.</summary>
public sealed class ZandrixFadeTransition
{
    public Colour fadeToColor = Colour.Black;
    /// <summary>Seconds of each fade.</summary>
    public float duration = 0.5f;
    /// <summary>Seconds the screen stays fully covered.</summary>
    public float fadedDelay;
    /// <summary>Build index of a scene to load under the cover; negative for none.</summary>
    public int nextScene = -1;
    /// <summary>While true a running transition keeps the screen covered.</summary>
    public bool isStillLoading;
    /// <summary>The first fade begins from a covered screen.</summary>
    public bool startFaded;
}
