using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Shell;

/// <summary>
/// The boot page, the first scene of a player's launch: a short animated title card (the title slides up into place,
/// its underline grows, streaks race across, the tagline fades in), then the card fades out and the next scene loads.
/// Any key or a click skips it. It plays once per launch: coming back to this scene goes straight on. A desktop has
/// no runtime permissions to ask for, so the boot's permission step is recorded as done at once.
/// </summary>
public sealed class PageBoot : Behaviour
{
    public const string TextWaitMoment = "Wait a moment...";
    public const string TextSkip = "Press any key or click to skip";

    /// <summary>Plain preference set to 1 once every runtime permission asked for was granted (here: none are asked).</summary>
    public const string KeySaveBootGame = "SaveBootGame";

    /// <summary>How long the card shows before it starts to fade out, seconds of real time.</summary>
    public float timeSplash = 2.2f;

    /// <summary>How long the fade-out lasts.</summary>
    public float timeFadeOut = 0.3f;

    /// <summary>The scene the boot page loads when it is done.</summary>
    public string nameSceneLoad = "";

    // ---- designer-set: the card's parts ----
    public Label? textTitle;
    public UiRect? titleRect;
    public Image? underline;
    public UiRect? underlineRect;
    public Label? textTagline;
    public Label? textWaitMoment;
    public Label? textSkip;
    public Image? fadePanel;
    public readonly List<UiRect> streaks = new();

    /// <summary>Where the title rests, and the underline's full width (canvas units).</summary>
    public Vector2 titleRestPosition = new(0f, 40f);
    public float underlineWidth = 300f;

    private float elapsed;
    private bool loading;

    /// <summary>Seconds of real time the card has shown.</summary>
    public float Elapsed => elapsed;

    /// <summary>True once the next scene was asked for.</summary>
    public bool Done => loading;

    protected override void Start()
    {
        RecordPermissions();
        if (Modules.bootCardShown)
        {
            // Once per launch: a second visit goes straight on.
            LoadNext();
            return;
        }
        Modules.bootCardShown = true;
        Set(textWaitMoment, Modules.MenuText("menuWaitMoment", TextWaitMoment));
        Set(textSkip, Modules.MenuText("menuSkip", TextSkip));
        Set(textTagline, Modules.MenuText("menuTagline", "Run the rails. Keep the lane."));
        Pose(0f);
    }

    protected override void Update()
    {
        if (loading)
        {
            return;
        }
        if (SkipAsked(World.Input))
        {
            LoadNext();
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        Pose(elapsed);
        if (elapsed >= timeSplash + timeFadeOut)
        {
            LoadNext();
        }
    }

    /// <summary>True when any key was pressed or the pointer went down this frame.</summary>
    public static bool SkipAsked(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.PointerPressed)
        {
            return true;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (input.GetKeyDown(k))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts every part of the card where it is <paramref name="t"/> seconds in.</summary>
    public void Pose(float t)
    {
        // The title rises 60 units and fades in over its first 0.6 s, easing out.
        float rise = EaseOut(Clamp01(t / 0.6f));
        if (titleRect != null)
        {
            titleRect.AnchoredPosition = titleRestPosition + new Vector2(0f, -60f * (1f - rise));
        }
        SetAlpha(textTitle, rise);
        // The underline grows from the middle between 0.35 and 0.95 s.
        float grow = EaseOut(Clamp01((t - 0.35f) / 0.6f));
        if (underlineRect != null)
        {
            underlineRect.SizeDelta = new Vector2(underlineWidth * grow, underlineRect.SizeDelta.Y);
        }
        SetAlpha(underline, grow);
        SetAlpha(textTagline, Clamp01((t - 0.8f) / 0.4f));
        SetAlpha(textWaitMoment, Clamp01((t - 1.1f) / 0.4f));
        SetAlpha(textSkip, 0.55f * Clamp01((t - 0.3f) / 0.4f));
        // Streaks race from right to left, each at its own speed, wrapping round.
        for (int i = 0; i < streaks.Count; i++)
        {
            float speed = 520f + (170f * i);
            float x = 320f - (((t * speed) + (i * 230f)) % 640f);
            var s = streaks[i];
            s.AnchoredPosition = new Vector2(x, s.AnchoredPosition.Y);
        }
        SetAlpha(fadePanel, Clamp01((t - timeSplash) / timeFadeOut));
    }

    private void LoadNext()
    {
        if (loading)
        {
            return;
        }
        loading = true;
        if (nameSceneLoad.Length > 0)
        {
            World.LoadScene(nameSceneLoad);
        }
    }

    /// <summary>The desktop asks for no permission: the boot's flag is set and flushed at once.</summary>
    private void RecordPermissions()
    {
        var services = Modules.services;
        if (services == null)
        {
            return;
        }
        services.Permissions.Request([], (_, _) => { });
        services.Preferences.SetInt(KeySaveBootGame, 1);
        services.Preferences.Flush();
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    private static float EaseOut(float v) => 1f - ((1f - v) * (1f - v) * (1f - v));

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetAlpha(Label? label, float alpha)
    {
        if (label != null)
        {
            label.Color = label.Color.WithAlpha(alpha);
        }
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
