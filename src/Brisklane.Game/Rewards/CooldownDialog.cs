using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Rewards;

/// <summary>
/// A dialog of the menu that offers a free key or hoverboard for a rewarded advert, once every
/// <see cref="secondsCooldown"/> seconds of real time. The time of the last claim is kept in six integer preferences
/// under <see cref="Prefix"/>. A stored time in the future (the clock was set back, a hand edit) counts as ready now:
/// nothing the player owns is taken away for it.
/// </summary>
public abstract class CooldownDialog : Behaviour, ILanguagePage
{
    public float secondsCooldown = 15f;

    /// <summary>The fill bar of the time waited.</summary>
    public Image? runProgress;

    public bool allowClick;
    public Label? textTitle;
    public Label? textNote;
    public Label? textStatus;
    public Label? textButton;
    public Button? buttonClaim;

    /// <summary>Share of the cooldown gone by, 0 to 1, at the last look.</summary>
    public float Progress { get; private set; }

    /// <summary>The preference prefix of the last claim's time.</summary>
    protected abstract string Prefix { get; }

    /// <summary>What the advert pays, as <see cref="Modules.itemBonusViewAds"/> names it.</summary>
    protected abstract string RewardName { get; }

    protected abstract string TitleText { get; }

    protected abstract string NoteText { get; }

    protected override void Awake() => HandleCall(nameof(UpdateTime), UpdateTime);

    /// <summary>However the dialog was closed (its button, the menu closing every dialog), the look at the time stops.</summary>
    protected override void OnDisable() => CancelInvoke(nameof(UpdateTime));

    /// <summary>Opens the dialog and looks at the time every second while it is open.</summary>
    public void ShowMessageBox()
    {
        ChangeAllLanguage();
        Modules.OpenDialog(GameObject);
        UpdateTime();
        CancelInvoke(nameof(UpdateTime));
        InvokeRepeating(nameof(UpdateTime), 1f, 1f);
    }

    public void ChangeAllLanguage()
    {
        Modules.SetLanguageLabel(textTitle, TitleText);
        Modules.SetLanguageLabel(textNote, NoteText, fontB: true);
        Modules.SetLanguageLabel(textButton, RewardTexts.Claim, fontB: true);
        Modules.SetLanguageLabel(textStatus, allowClick ? RewardTexts.Ready : RewardTexts.Waiting);
    }

    /// <summary>Seconds since the last claim, from the stored time; a time in the future is taken as long enough ago.</summary>
    public double SecondsSinceClaim()
    {
        double elapsed = (Modules.LocalNow() - Modules.LoadOldDateTime(Prefix)).TotalSeconds;
        return elapsed < 0 ? secondsCooldown : elapsed;
    }

    /// <summary>The bar, the status and the button follow the time waited.</summary>
    public void UpdateTime()
    {
        Progress = secondsCooldown <= 0f ? 1f : (float)Math.Clamp(SecondsSinceClaim() / secondsCooldown, 0, 1);
        allowClick = Progress >= 1f;
        if (runProgress != null)
        {
            runProgress.FillAmount = Progress;
        }
        if (buttonClaim != null)
        {
            buttonClaim.Interactable = allowClick;
        }
        Modules.SetLanguageLabel(textStatus, allowClick ? RewardTexts.Ready : RewardTexts.Waiting);
    }

    /// <summary>The claim, once the wait is over: the time starts again and a watched advert pays the reward.</summary>
    public void ButtonClaimClick()
    {
        UpdateTime();
        if (!allowClick)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.SaveNewDateTime(Prefix);
        Modules.itemBonusViewAds = RewardName;
        UpdateTime();
        var adverts = Modules.services?.Advertising;
        if (adverts == null)
        {
            return;
        }
        string reward = RewardName;
        adverts.ShowRewarded(watched =>
        {
            if (!watched || IsDestroyed)
            {
                return;
            }
            Modules.itemBonusViewAds = reward;
            Modules.RewardKeysSkis(World.Random);
        });
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        CancelInvoke(nameof(UpdateTime));
        Modules.CloseDialog(GameObject);
    }
}
