using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// The like button of a board row: a tap likes the entry (or takes the like back when this player liked it
/// before), shows the count one up (or down) at once and tells the service; the count is not corrected from the
/// reply, the next board fetch shows the service's own. The player's likes are remembered, the latest 100.
/// </summary>
public sealed class ButtonLike : Behaviour
{
    /// <summary>How many liked entries the player's list keeps; the oldest is forgotten first.</summary>
    public const int MaxRememberedLikes = 100;

    public Label? textLike;

    /// <summary>The entry id; "" while the row has none.</summary>
    public string idLike = "";

    /// <summary>"add" after a like, "rem" after one was taken back.</summary>
    public string status = "add";

    /// <summary>The row's button, wired here: each copy of a row hears its own taps.</summary>
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick += ClickLike;
        }
    }

    /// <summary>Shows the entry's id and like count from a board row.</summary>
    public void SetValue(string entryId, string likes)
    {
        idLike = entryId ?? "";
        SetValue(likes);
    }

    /// <summary>Shows a like count as the row gives it.</summary>
    public void SetValue(string text)
    {
        if (textLike != null)
        {
            textLike.Text = text ?? "";
        }
    }

    /// <summary>The tap.</summary>
    public void ClickLike()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!Toggle())
        {
            return;
        }
        PostLike();
    }

    /// <summary>Sends the like or its taking back; the reply is not used.</summary>
    public void PostLike() => ScoreClient.PostLike(this, idLike, status == "add");

    /// <summary>
    /// The like in the player's list and on the label. Returns false when nothing changes: no entry, or taking back
    /// a like whose shown count is already 0 or less (or unreadable).
    /// </summary>
    public bool Toggle()
    {
        if (idLike.Length == 0)
        {
            return false;
        }
        int.TryParse(textLike?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int count);
        var liked = Modules.listIDLike;
        if (liked.Contains(idLike))
        {
            if (count <= 0)
            {
                return false;
            }
            liked.Remove(idLike);
            Modules.SaveListIDLike();
            SetValue((count - 1).ToString(CultureInfo.InvariantCulture));
            status = "rem";
            return true;
        }
        liked.Add(idLike);
        while (liked.Count > MaxRememberedLikes)
        {
            liked.RemoveAt(0);
        }
        Modules.SaveListIDLike();
        SetValue((count + 1).ToString(CultureInfo.InvariantCulture));
        status = "add";
        return true;
    }
}
