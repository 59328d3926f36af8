using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// Fetches the rivals at every return to the menu: it posts the player's scores, and once the post is done it takes
/// the world's best from the world board's top three (and reports the top three's entries), the rivals from the
/// country board, and claims a weekly prize this device won. It lives on the score service's object, so a cycle
/// goes on whatever page is shown; a new cycle stops the waits of the one before.
/// </summary>
public sealed class LoadListEnemy : Behaviour
{
    /// <summary>True once this cycle's score post was answered "Done" (or skipped for a device without identifier).</summary>
    public bool statusPost;

    /// <summary>Seconds between two looks at the score post.</summary>
    public float checkInterval = 1f;

    /// <summary>How many cycles have started (for the report).</summary>
    public int cycles;

    private int cycle;

    protected override void Awake() => Modules.loadListEnemy = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Modules.loadListEnemy, this))
        {
            Modules.loadListEnemy = null;
        }
    }

    /// <summary>A new cycle: empty rival lists, then the weekly reward, the score post and the two waiting fetches.</summary>
    public void CallStart()
    {
        StopAllSequences();
        cycle++;
        cycles++;
        statusPost = false;
        Modules.fbAvatarEnemy = new List<string>();
        Modules.fbNameEnemy = new List<string>();
        Modules.fbHighScore = new List<float>();
        GetWeekReward();
        PostScore();
        StartSequence(WhenPosted(PostScoreTop));
        if (Modules.countryEnemy == 1)
        {
            StartSequence(WhenPosted(PostScoreWorld));
        }
    }

    private void PostScore()
    {
        int mine = cycle;
        ScoreClient.PostScore(this, done =>
        {
            if (mine == cycle)
            {
                statusPost = done;
            }
        });
    }

    private void GetWeekReward()
    {
        if (Modules.HasNoDeviceIdentifier())
        {
            statusPost = true;
            return;
        }
        ScoreClient.GetWeeklyReward(this, rows =>
        {
            var claim = Modules.ClaimWeekReward(rows);
            if (claim != null)
            {
                ScoreClient.PostWeeklyClaim(this, Modules.lastWeek, claim);
            }
        });
    }

    private IEnumerator<Wait> WhenPosted(Action fetch)
    {
        while (!statusPost)
        {
            yield return Wait.ForRealSeconds(checkInterval);
        }
        fetch();
    }

    /// <summary>The world's best from the top three; the top three's entry ids go back as the week's winners so far.</summary>
    private void PostScoreTop() => ScoreClient.GetWorldBoard(this, board =>
    {
        if (!board.HasRows)
        {
            return;
        }
        Modules.TakeWorldTop(board);
        ScoreClient.PostWeeklyWinners(this, board);
    }, limit: 3, parseBoardScore: true);

    /// <summary>The rivals: the country board's scores at or above the player's best.</summary>
    private void PostScoreWorld() => ScoreClient.GetCountryBoard(this, Modules.TakeCountryRivals, parseBoardScore: true);
}
