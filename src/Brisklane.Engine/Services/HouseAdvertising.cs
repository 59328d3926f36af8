namespace Brisklane.Engine.Services;

/// <summary>
/// The desktop's adverts: the game's own "house" advert, drawn by the renderer from the public state here.
/// An interstitial stays <see cref="InterstitialSeconds"/> or until clicked; a rewarded advert counts down
/// <see cref="RewardedSeconds"/> and then reports watched, while its close button reports not watched.
/// Time is unscaled, so adverts run while the game is paused. One advert shows at a time.
/// </summary>
public sealed class HouseAdvertising : IAdvertising
{
    public const float InterstitialSeconds = 2f;
    public const float RewardedSeconds = 5f;

    // Absorbs float error so 300 frames of 1/60 s end a 5 s countdown on the 300th frame.
    private const double Epsilon = 1e-5;

    private Action<bool>? rewardedCallback;
    private double remaining;
    private bool enabled;

    public HouseAdvertising(bool enabled = true)
    {
        this.enabled = enabled;
    }

    /// <summary>Switching adverts off closes the one on screen (a rewarded one reports not watched).</summary>
    public bool IsEnabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value)
            {
                Close();
            }
        }
    }

    public bool IsInitialized { get; private set; }

    public AdvertKind CurrentKind { get; private set; }

    /// <summary>Seconds until the advert on screen ends by itself (0 when none).</summary>
    public float SecondsLeft => CurrentKind == AdvertKind.None ? 0f : (float)Math.Max(0, remaining);

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    public void Initialize() => IsInitialized = true;

    /// <summary>Does nothing while adverts are off or another advert is on screen.</summary>
    public void ShowInterstitial()
    {
        if (!enabled || CurrentKind != AdvertKind.None)
        {
            return;
        }

        CurrentKind = AdvertKind.Interstitial;
        remaining = InterstitialSeconds;
        InterstitialsShown++;
    }

    /// <summary>Answers false at once while adverts are off or another advert is on screen.</summary>
    public void ShowRewarded(Action<bool> watched)
    {
        ArgumentNullException.ThrowIfNull(watched);
        if (!enabled || CurrentKind != AdvertKind.None)
        {
            watched(false);
            return;
        }

        CurrentKind = AdvertKind.Rewarded;
        remaining = RewardedSeconds;
        rewardedCallback = watched;
        RewardedShown++;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        if (CurrentKind == AdvertKind.None || unscaledDeltaSeconds <= 0)
        {
            return;
        }

        remaining -= unscaledDeltaSeconds;
        if (remaining <= Epsilon)
        {
            End(watched: true);
        }
    }

    /// <summary>The close button: ends the advert; a rewarded one reports not watched.</summary>
    public void Close()
    {
        if (CurrentKind != AdvertKind.None)
        {
            End(watched: false);
        }
    }

    /// <summary>A click on the advert itself: closes an interstitial; a rewarded advert keeps counting.</summary>
    public void Click()
    {
        if (CurrentKind == AdvertKind.Interstitial)
        {
            End(watched: false);
        }
    }

    private void End(bool watched)
    {
        // Clear the state before calling back, so the callback may show the next advert.
        var callback = rewardedCallback;
        rewardedCallback = null;
        CurrentKind = AdvertKind.None;
        remaining = 0;
        callback?.Invoke(watched);
    }
}
