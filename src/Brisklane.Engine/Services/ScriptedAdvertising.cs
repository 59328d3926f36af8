namespace Brisklane.Engine.Services;

/// <summary>
/// Advertising for tests: counts the calls and answers rewarded adverts from <see cref="Answers"/>, else with
/// <see cref="DefaultAnswer"/>. With <see cref="AnswerAtOnce"/> off, callbacks wait until <see cref="Finish"/>.
/// </summary>
public sealed class ScriptedAdvertising : IAdvertising
{
    private readonly Queue<Action<bool>> waiting = new();

    public bool IsEnabled { get; set; } = true;

    public int InitializeCount { get; private set; }

    public int InterstitialCount { get; private set; }

    public int RewardedCount { get; private set; }

    public Queue<bool> Answers { get; } = new();

    public bool DefaultAnswer { get; set; } = true;

    public bool AnswerAtOnce { get; set; } = true;

    /// <summary>Rewarded adverts waiting for <see cref="Finish"/>.</summary>
    public int WaitingCount => waiting.Count;

    public void Initialize() => InitializeCount++;

    public void ShowInterstitial() => InterstitialCount++;

    public void ShowRewarded(Action<bool> watched)
    {
        ArgumentNullException.ThrowIfNull(watched);
        RewardedCount++;
        if (!IsEnabled)
        {
            watched(false);
        }
        else if (AnswerAtOnce)
        {
            watched(NextAnswer());
        }
        else
        {
            waiting.Enqueue(watched);
        }
    }

    /// <summary>Ends the oldest waiting rewarded advert with the next scripted answer.</summary>
    public void Finish()
    {
        if (waiting.Count == 0)
        {
            throw new InvalidOperationException("No rewarded advert is waiting.");
        }

        waiting.Dequeue()(NextAnswer());
    }

    public void Update(float unscaledDeltaSeconds)
    {
    }

    private bool NextAnswer() => Answers.Count > 0 ? Answers.Dequeue() : DefaultAnswer;
}
