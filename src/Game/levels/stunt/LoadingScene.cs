using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>The stunt mode's loading screen: the chosen car's play scene follows after a moment.</summary>
public sealed class LoadingScene : Component
{
    public const float Seconds = 2f;
    public const string PlayScene = "GamePlay";

    protected override void OnStart()
    {
        GameTime.TimeScale = 1f;
        Invoke(nameof(Latestart), Seconds);
    }

    public void Latestart()
    {
        CancelInvoke(nameof(Latestart));
        SceneManager.Load(PlayScene);
    }
}
