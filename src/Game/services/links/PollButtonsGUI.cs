using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Services;

/// <summary>
/// The menu's truck poll: the question and a button per choice until the player votes in this poll, then the thank-you,
/// which stays across runs. A new poll is started by a higher <see cref="currentPollNumber"/> than any stored.
/// </summary>
public sealed class PollButtonsGUI : Component
{
    static PollButtonsGUI? instance;

    public int currentPollNumber;
    public List<PollButton> pollButtons = new();
    public UiLabel? question, thankYou;

    public static PollButtonsGUI? Instance => World.Single(ref instance);

    protected override void OnStart()
    {
        instance = this;
        Show(voted: SaveManager.GetPollVotingState(currentPollNumber));
    }

    public void Voted()
    {
        SaveManager.SavePollVotingState(currentPollNumber);
        Show(voted: true);
    }

    void Show(bool voted)
    {
        question?.Owner.SetActive(!voted);
        thankYou?.Owner.SetActive(voted);
        foreach (var button in pollButtons)
            button?.Owner.SetActive(!voted);
    }
}
