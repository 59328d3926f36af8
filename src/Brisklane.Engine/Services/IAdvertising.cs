namespace Brisklane.Engine.Services;

/// <summary>
/// Interstitial and rewarded adverts. Showing never blocks the game: an interstitial that cannot show does nothing,
/// and a rewarded advert calls back exactly once, with false when no advert could be shown or it was not watched to the end.
/// </summary>
public interface IAdvertising
{
    /// <summary>False when adverts are switched off.</summary>
    bool IsEnabled { get; }

    /// <summary>Prepares the service; called when the loading screen is created. Showing works without it.</summary>
    void Initialize();

    void ShowInterstitial();

    /// <summary>Shows a rewarded advert; <paramref name="watched"/> is called exactly once with whether it was watched to the end.</summary>
    void ShowRewarded(Action<bool> watched);

    /// <summary>The form whose callback does not care how the advert ended; it is still called exactly once.</summary>
    void ShowRewarded(Action finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        ShowRewarded(_ => finished());
    }

    /// <summary>Advances adverts that run on their own clock; the host calls it once per frame with unscaled frame time.</summary>
    void Update(float unscaledDeltaSeconds);
}
