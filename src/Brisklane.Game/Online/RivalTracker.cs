using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// The two indicators of a run, after each world step of the track: the points still missing to the world's best
/// (until it is passed, when the indicator shows the player himself) and to the current rival; passing a rival plays
/// the flying-avatar effect and brings the next one, passing the last records what the player beat.
/// </summary>
public sealed class RivalTracker : Behaviour
{
    /// <summary>The effect's template, with children "Avatar" and "TextHighScore", and where its copies go.</summary>
    public GameObject? effectAvatar;
    public Transform? containEffectAvatar;

    /// <summary>Seconds a copy of the effect lives.</summary>
    public float effectLife = 1f;

    /// <summary>Effects and downloads closer together than this many seconds are one.</summary>
    public const float MinGap = 0.2f;

    /// <summary>True once the world's best was passed in this run (cleared at the run reset).</summary>
    public bool changeScoreTop;

    public float oldTimeEffect;
    public float oldTimeLoad = -MinGap;

    /// <summary>How many passing effects were played (for tests and the report).</summary>
    public int effectsPlayed;

    private bool started;

    // One tracker is stepped: the newest page's. A shared list of listeners would keep every world that ever made a
    // tracker alive and step each of them.
    protected override void Awake() => Modules.rivalTracker = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Modules.rivalTracker, this))
        {
            Modules.rivalTracker = null;
        }
    }

    /// <summary>The run reset: the world's best is to be passed again, the effect may play at once.</summary>
    public void ResetRun()
    {
        changeScoreTop = false;
        oldTimeEffect = 0f;
        started = false;
        oldTimeLoad = -MinGap;
    }

    /// <summary>One step of both indicators.</summary>
    public void Step()
    {
        // Only the tracker of the scene in play acts.
        var panel = Modules.panelHighScoreNow;
        if (GameObject.IsAbsent(panel) || panel!.World != World || IsDestroyed)
        {
            return;
        }
        float score = Modules.scorePlayer;
        UpdateWorldTop(score);
        if (!panel.ActiveSelf)
        {
            return;
        }
        if (score < Modules.totalScoreNow)
        {
            Modules.textHighScore?.SetNumber(Rounded(Modules.totalScoreNow - score));
            return;
        }
        var avatar = panel.Transform.Find("Avatar")?.GameObject.GetComponent<Image>();
        var name = panel.Transform.Find("TextHighScore")?.GameObject.GetComponent<Label>();
        if (Modules.fbHighScore.Count > 0)
        {
            CreateEffectAvatar(avatar, name?.Text ?? "");
            int last = Modules.fbHighScore.Count - 1;
            if (last >= 1)
            {
                if (avatar != null)
                {
                    avatar.SetPicture(null);
                    avatar.Sprite = Modules.IconAvatarNull;
                }
                LoadImage(Modules.fbAvatarEnemy[last - 1]);
                if (name != null)
                {
                    name.Text = Modules.fbNameEnemy[last - 1].ToUpperInvariant();
                }
                Modules.totalScoreNow = Modules.fbHighScore[last - 1];
            }
            else
            {
                panel.SetActive(false);
                Modules.winRunning = Modules.countryEnemy == 1 ? Modules.WinCountry : Modules.WinFriend;
            }
            Modules.fbHighScore.RemoveAt(last);
            Modules.fbNameEnemy.RemoveAt(last);
            Modules.fbAvatarEnemy.RemoveAt(last);
            return;
        }
        CreateEffectAvatar(avatar, Modules.MenuText("playHighScore", "HIGH SCORE"));
        panel.SetActive(false);
        Modules.winRunning = Modules.WinYourself;
    }

    private void UpdateWorldTop(float score)
    {
        if (score > Modules.scoreTop)
        {
            if (changeScoreTop)
            {
                return;
            }
            changeScoreTop = true;
            // With no world's best known the first points pass it: nobody is shown beaten, and the indicator keeps
            // what the run's start put on it (nothing is downloaded in the middle of play).
            if (Modules.scoreTop >= 1)
            {
                Modules.LoadImageTop(this, Modules.fbLinkAvatar);
                Modules.flagTop?.SetPicture(Modules.ownFlag ?? Modules.OwnFlag());
                Modules.winRunning = Modules.WinWorld;
            }
            Modules.SetShown(Modules.textWorldScore?.Transform.Parent?.GameObject, false);
            return;
        }
        int d = Rounded(Modules.scoreTop - score);
        if (d >= 0)
        {
            Modules.textWorldScore?.SetNumber(d);
        }
    }

    /// <summary>The flying avatar of a passed rival: one copy of the effect with his picture and name, gone a second later.</summary>
    public void CreateEffectAvatar(Image? picture, string newName)
    {
        float now = Time.Time;
        if (started && now - oldTimeEffect < MinGap)
        {
            return;
        }
        started = true;
        oldTimeEffect = now;
        effectsPlayed++;
        if (effectAvatar == null || containEffectAvatar == null)
        {
            return;
        }
        var copy = NextEffect();
        var image = copy.Transform.Find("Avatar")?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.SetPicture(picture?.Picture, picture?.Picture == null ? null : picture.PictureRegion, picture?.PicturePivot);
            image.Sprite = picture?.Sprite ?? Modules.IconAvatarNull;
        }
        var text = copy.Transform.Find("TextHighScore")?.GameObject.GetComponent<Label>();
        if (text != null)
        {
            text.Text = newName;
        }
        copy.GetComponent<EffectFlyAvatar>()?.Play(effectLife);
    }

    /// <summary>
    /// The copies of the effect are made once, when the run begins, and shown again: a pass in play allocates nothing.
    /// Five are enough for passes 0.2 s apart within the one second an effect lives; past that the oldest is taken again.
    /// </summary>
    private GameObject NextEffect()
    {
        if (pool.Count == 0)
        {
            for (int i = 0; i < PoolSize; i++)
            {
                var copy = World.Instantiate(effectAvatar!, containEffectAvatar);
                copy.SetActive(false);
                pool.Add(copy);
            }
        }
        var next = pool[nextEffect];
        nextEffect = (nextEffect + 1) % pool.Count;
        return next;
    }

    /// <summary>Copies of the passing effect kept for reuse.</summary>
    public const int PoolSize = 5;

    private readonly List<GameObject> pool = new(PoolSize);
    private int nextEffect;

    protected override void Start()
    {
        if (effectAvatar != null && containEffectAvatar != null)
        {
            NextEffect();
        }
    }

    /// <summary>Downloads the next rival's picture into the rival panel; ignored within 0.2 s of the one before.</summary>
    public void LoadImage(string url)
    {
        float now = Time.Time;
        if (now - oldTimeLoad < MinGap)
        {
            return;
        }
        oldTimeLoad = now;
        var avatar = Modules.panelHighScoreNow?.Transform.Find("Avatar")?.GameObject.GetComponent<Image>();
        if (avatar != null)
        {
            ScoreClient.LoadPicture(this, url, avatar);
        }
    }

    private static int Rounded(float value) => (int)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
}
