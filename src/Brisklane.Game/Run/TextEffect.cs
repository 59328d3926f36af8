using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// A praise or start text over the run: it pops up, holds and fades, then goes. While it shows, the panel given to
/// <see cref="SetPanelHide"/> is sent "TriHide", and "TriShow" when the text has gone. The effects of the HUD are
/// made once and shown again and again (<see cref="keepForReuse"/>): such an effect stays active with its texts
/// switched off between shows, so showing one in play allocates nothing (not even the first time: no behaviour
/// joins the frame's lists).
/// </summary>
public sealed class TextEffect : Behaviour
{
    public const string TriggerHide = "TriHide";
    public const string TriggerShow = "TriShow";

    /// <summary>Seconds from the pop to the end of the fade.</summary>
    public float duration = 1.6f;

    /// <summary>Seconds of the pop (from small to a little too big and back) and of the closing fade.</summary>
    public float popTime = 0.3f;
    public float fadeTime = 0.4f;

    /// <summary>The text, faded out at the end.</summary>
    public Label? label;

    /// <summary>The dark copy under the text that keeps it readable over a bright sky; faded with it.</summary>
    public Label? shadow;

    public AudioClip? audioShow;

    /// <summary>Made once and kept under the text parent: its texts are switched off when done instead of destroyed.</summary>
    public bool keepForReuse;

    private GameObject? panelHide;
    private float elapsed;
    private bool playing;
    private Color baseColor = Color.White;
    private Color shadowColor = Color.Black;

    /// <summary>True from the show until the text has gone.</summary>
    public bool IsPlaying => playing;

    protected override void Awake()
    {
        label ??= GetComponent<Label>();
        if (label != null)
        {
            baseColor = label.Color;
        }
        if (shadow != null)
        {
            shadowColor = shadow.Color;
        }
    }

    /// <summary>Starts the effect from its beginning, hiding <paramref name="panel"/> while it shows.</summary>
    public void SetPanelHide(GameObject? panel)
    {
        if (playing)
        {
            ReleasePanel();
        }
        panelHide = panel;
        elapsed = 0f;
        playing = true;
        SetTextsShown(true);
        SendPanel(TriggerHide);
        Modules.PlayAudioClipFree(audioShow);
        Apply();
    }

    /// <summary>Ends the effect at once: the hidden panel comes back and the text goes.</summary>
    public void Stop()
    {
        if (playing)
        {
            playing = false;
            ReleasePanel();
        }
        if (keepForReuse)
        {
            SetTextsShown(false);
        }
        else
        {
            World.Destroy(GameObject);
        }
    }

    /// <summary>Between shows a kept effect's texts are off; it stays active.</summary>
    public void SetTextsShown(bool shown)
    {
        if (label != null)
        {
            label.Enabled = shown;
        }
        if (shadow != null)
        {
            shadow.Enabled = shown;
        }
    }

    protected override void Update()
    {
        if (!playing)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= duration)
        {
            Stop();
            return;
        }
        Apply();
    }

    protected override void OnDestroy()
    {
        if (playing)
        {
            playing = false;
            ReleasePanel();
        }
    }

    /// <summary>Scale and fade at the current time: 0.5 to 1.15 in the first half of the pop, back to 1, then the fade.</summary>
    private void Apply()
    {
        float scale;
        if (elapsed < popTime * 0.5f)
        {
            scale = 0.5f + (0.65f * elapsed / (popTime * 0.5f));
        }
        else if (elapsed < popTime)
        {
            scale = 1.15f - (0.15f * (elapsed - (popTime * 0.5f)) / (popTime * 0.5f));
        }
        else
        {
            scale = 1f;
        }
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        float left = duration - elapsed;
        float alpha = left < fadeTime ? MathF.Max(0f, left / fadeTime) : 1f;
        if (label != null)
        {
            label.Color = baseColor.WithAlpha(baseColor.A * alpha);
        }
        if (shadow != null)
        {
            shadow.Color = shadowColor.WithAlpha(shadowColor.A * alpha);
        }
    }

    private void ReleasePanel()
    {
        SendPanel(TriggerShow);
        panelHide = null;
    }

    private void SendPanel(string trigger)
    {
        if (!GameObject.IsAbsent(panelHide))
        {
            panelHide!.GetComponent<Animator>()?.SetTrigger(trigger);
        }
    }
}
