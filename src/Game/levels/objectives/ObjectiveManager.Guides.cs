using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Objectives;

/// <summary>What a course shows and sounds around it: the marker's glide, the multiplier dialog, the sounds.</summary>
public static partial class ObjectiveManager
{
    /// <summary>The marker glides between gates at this many metres a second.</summary>
    public const float MarkerSpeed = 60f;

    /// <summary>The marker glides from where it is (or <paramref name="from"/>) to 5 above <paramref name="to"/>.</summary>
    static void GlideMarker(Vector3? from, GateObjective to, float metres, Action? finished)
    {
        var marker = nextGateArrow;
        if (marker is null || !marker.Object.IsAlive()) return;
        var target = to.Transform.Position + Vector3.UnitY * MarkerHeight;
        if (marker.Object.GetComponent<NextGateArrow>() is { } glider)
            glider.Glide(from ?? marker.Position, target, metres / MarkerSpeed, finished);
        else
        {
            Log.Warning($"The next-gate marker \"{marker.Object.Name}\" cannot glide; it is put over its gate");
            marker.Position = target;
            finished?.Invoke();
        }
    }

    static void LookMarkerAt(GateObjective gate) => nextGateArrow?.LookAt(gate.Transform.Position + Vector3.UnitY * MarkerHeight);

    /// <summary>Once in the player's life, the first finished course opens the multiplier dialog.</summary>
    static void OfferMultiplierMessage()
    {
        if (SaveManager.LoadShouldGetMultiplierMessage() != 1) return;
        SaveManager.SaveShouldGetMultiplierMessage();
        OnScreenMessageManager.Instance?.ShowMultiplierMessage();
    }

    static GameplaySounds? Sounds => GameplaySounds.Instance;
}
