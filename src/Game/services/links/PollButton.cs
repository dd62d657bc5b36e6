namespace Zandrix.Game.Services;

/// <summary>One choice of the truck poll.</summary>
public sealed class PollButton : MenuLinkButton
{
    /// <summary>The truck this button votes for.</summary>
    public string truckName = "";

    public override void PressedButton()
    {
        if (PollButtonsGUI.Instance is not { } poll) return;
        AnalyticsManager.Instance?.ReportPollClicked(truckName, poll.currentPollNumber);
        poll.Voted();
    }
}
