using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>The stunt mode's splash: its main menu follows after a few seconds.</summary>
public sealed class SplashScene : Component
{
    public const float Seconds = 3f;
    public const string MenuScene = "MainMenu";

    protected override void OnStart() => StartSequence(LoadMenu());

    static IEnumerator LoadMenu()
    {
        yield return Wait.Seconds(Seconds);
        SceneManager.Load(MenuScene);
    }
}
