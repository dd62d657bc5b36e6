using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>Shows the car picked on the car choice (<see cref="Preferences.CarId"/>) and hides the others; car 0 when the stored one is not listed.</summary>
public sealed class ChosenCar : Component
{
    public SceneObject[] cars = Array.Empty<SceneObject>();

    protected override void OnStart()
    {
        int chosen = Preferences.Instance.CarId;
        if (chosen < 0 || chosen >= cars.Length) chosen = 0;
        for (int i = 0; i < cars.Length; i++) cars[i]?.SetActive(i == chosen);
    }
}
