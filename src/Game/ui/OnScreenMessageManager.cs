using System.Collections;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// The driving HUD: the money label, the earned-money message through which every objective reward is credited, the
/// camera number, the Play offer at a start gate with the race start and its countdown, the pause panel with resume,
/// restart and stop, and the one-time multiplier dialog.
/// </summary>
public partial class OnScreenMessageManager : Component
{
    /// <summary>Game seconds between an earned reward and the money label showing the new balance.</summary>
    public const float MoneyLabelDelay = 3f;

    static OnScreenMessageManager? instance;

    public UiLabel? moneyLabel, moneyCollectedMessage, cameraNumberLabel, countdown;
    public SceneObject? Play, pausePanel, multiplierMessageDialog;
    public UiButton? multiplierMessageClose;
    /// <summary>The pause panel's buttons.</summary>
    public UiButton? resumeButton, restartButton, stopButton;

    /// <summary>Number of the current driving camera (1-based; 0 when the view is not one of the truck's rigs), for the run.</summary>
    public static int cameraNumber { get => World.Run.Get<CameraSection>().number; set => World.Run.Get<CameraSection>().number = value; }

    /// <inheritdoc cref="cameraNumber"/>
    public static int CameraNumber
    {
        get => cameraNumber;
        set => cameraNumber = value;
    }

    sealed class CameraSection
    {
        public int number;
    }

    public static OnScreenMessageManager? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        if (multiplierMessageClose is not null) multiplierMessageClose.Clicked += CloseMultiplierMessage;
        if (Play?.GetComponent<UiButton>() is { } play) play.Clicked += StartRace;
        if (resumeButton is not null) resumeButton.Clicked += ResumeRace;
        if (restartButton is not null) restartButton.Clicked += RestartRace;
        if (stopButton is not null) stopButton.Clicked += StopRace;
    }

    protected override void OnEnable()
    {
        instance = this;
        MoneyManager.MoneyChanged += OnMoneyChanged;
        SetMoneyLabel();
        ShowCameraNumber();
    }

    protected override void OnDisable() => MoneyManager.MoneyChanged -= OnMoneyChanged;

    protected override void OnStart() => SetMoneyLabel();

    void OnMoneyChanged(MoneyDisplays displays)
    {
        if ((displays & MoneyDisplays.HudNow) != 0) UpdateMoney(false);
        else if ((displays & MoneyDisplays.HudDelayed) != 0) UpdateMoney(true);
    }

    /// <summary>The money label shows the balance now, or <see cref="MoneyLabelDelay"/> game seconds later.</summary>
    public void UpdateMoney(bool shouldDelay)
    {
        if (shouldDelay) StartSequence(UpdateMoneyLater());
        else SetMoneyLabel();
    }

    IEnumerator UpdateMoneyLater()
    {
        yield return Wait.Seconds(MoneyLabelDelay);
        SetMoneyLabel();
    }

    void SetMoneyLabel()
    {
        if (moneyLabel is not null) moneyLabel.Text = Amount(MoneyManager.CurrentMoney);
    }

    /// <summary>The camera label shows <see cref="cameraNumber"/>; the driving controller calls it after each camera change.</summary>
    public void ShowCameraNumber()
    {
        if (cameraNumberLabel is not null) cameraNumberLabel.Text = cameraNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An amount with the current culture's group separators and no decimals.</summary>
    public static string Amount(int money) => money.ToString("N0", CultureInfo.CurrentCulture);
}
