using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// A short message under the HUD's figures: the diamonds a charge or a trap took ("-23" beside a diamond), or the
/// multiplier a secret box gave ("x80"). It pops in, rises a little and fades, all within a second and a half. Made
/// once and kept: between shows its parts are switched off, so showing one in play makes nothing.
/// </summary>
public sealed class MessageBoom : Behaviour, Lang.ILanguagePage
{
    /// <summary>Seconds from the pop to the end of the fade, of the pop and of the fade.</summary>
    public float duration = 1.4f;
    public float popTime = 0.25f;
    public float fadeTime = 0.45f;

    /// <summary>Canvas units the message rises over its life.</summary>
    public float rise = 36f;

    /// <summary>The figure: written with <see cref="prefix"/> and the shown value.</summary>
    public Label? textValue;

    /// <summary>The figure's dark copy under it, written alike (and faded as one of <see cref="labels"/>).</summary>
    public Label? shadowValue;

    /// <summary>Written before the value ('-' for a loss, 'x' for a multiplier); '\0' writes the value alone.</summary>
    public char prefix;

    /// <summary>The caption over a multiplier ("SECRET BOX"), written in the current language; null on a loss.</summary>
    public Label? caption;

    /// <summary>The rest of the message (a caption, an icon, the dark copy of the figure) fading with it.</summary>
    public List<Label> labels = new();
    public List<Image> images = new();

    private readonly List<Color> labelColours = new();
    private readonly List<Color> imageColours = new();
    private Color valueColour = Color.White;
    private Vector2 origin;
    private UiRect? rect;
    private float elapsed;
    private bool playing;
    private bool started;

    /// <summary>The value shown last.</summary>
    public int Value { get; private set; }

    public bool IsPlaying => playing;

    protected override void Start() => Prepare();

    /// <summary>Takes the message's own colours and place; called at its first show at the latest.</summary>
    public void Prepare()
    {
        if (started)
        {
            return;
        }
        started = true;
        rect = GetComponent<UiRect>();
        origin = rect?.AnchoredPosition ?? Vector2.Zero;
        valueColour = textValue?.Color ?? Color.White;
        for (int i = 0; i < labels.Count; i++)
        {
            labelColours.Add(labels[i].Color);
        }
        for (int i = 0; i < images.Count; i++)
        {
            imageColours.Add(images[i].Color);
        }
        if (!playing)
        {
            SetPartsShown(false);
        }
    }

    /// <summary>Shows the message from its start with <paramref name="value"/>.</summary>
    public void Show(int value)
    {
        Prepare();
        Value = value;
        Write(textValue, value);
        Write(shadowValue, value);
        GameObject.SetActive(true);
        elapsed = 0f;
        playing = true;
        SetPartsShown(true);
        Apply();
    }

    private void Write(Label? label, int value)
    {
        if (label == null)
        {
            return;
        }
        if (prefix == '\0')
        {
            label.SetNumber(value);
        }
        else
        {
            Modules.WritePrefixed(label, prefix, value);
        }
    }

    /// <summary>Ends the message at once.</summary>
    public void Stop()
    {
        playing = false;
        SetPartsShown(false);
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

    private void SetPartsShown(bool shown)
    {
        if (textValue != null)
        {
            textValue.Enabled = shown;
        }
        for (int i = 0; i < labels.Count; i++)
        {
            labels[i].Enabled = shown;
        }
        for (int i = 0; i < images.Count; i++)
        {
            images[i].Enabled = shown;
        }
    }

    private void Apply()
    {
        float scale = elapsed < popTime ? 0.6f + (0.55f * elapsed / popTime) : 1.15f - (0.15f * MathF.Min(1f, (elapsed - popTime) / popTime));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (rect != null)
        {
            rect.AnchoredPosition = origin + new Vector2(0f, rise * elapsed / duration);
        }
        float left = duration - elapsed;
        float alpha = left < fadeTime ? MathF.Max(0f, left / fadeTime) : 1f;
        if (textValue != null)
        {
            textValue.Color = valueColour.WithAlpha(valueColour.A * alpha);
        }
        for (int i = 0; i < labels.Count; i++)
        {
            labels[i].Color = labelColours[i].WithAlpha(labelColours[i].A * alpha);
        }
        for (int i = 0; i < images.Count; i++)
        {
            images[i].Color = imageColours[i].WithAlpha(imageColours[i].A * alpha);
        }
    }

    void Lang.ILanguagePage.ChangeAllLanguage() => Modules.SetLanguageText(caption, "playSecretBox");
}
