using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Persist;

/// <summary>
/// Tells the player, once per launch, that his progress is not being saved: the preference store could not be read
/// and is left alone, a write failed, or the device identity could not be read. A small card over the bottom of the
/// screen that fades in, holds and fades out; it takes no input and stops nothing.
/// </summary>
public sealed class SaveProblemNotice : Behaviour, Lang.ILanguagePage
{
    public const string TitleText = "Your progress is not being saved";
    public const string StoreLeftAloneText = "The save file could not be read, so it is left as it is.";
    public const string WriteFailedText = "The save file could not be written. The game keeps trying.";
    public const string IdentityText = "The device identity could not be read: some progress is not kept.";

    /// <summary>The language keys of the title and of the three lines.</summary>
    public const string TitleKey = "menuSaveTitle";
    public const string StoreLeftAloneKey = "menuSaveUnread";
    public const string WriteFailedKey = "menuSaveUnwritten";
    public const string IdentityKey = "menuSaveNoIdentity";

    /// <summary>Seconds the card shows, and of its fades in and out.</summary>
    public float showSeconds = 7f;
    public float fadeSeconds = 0.4f;

    public Image? card;
    public Label? title;
    public Label? line;

    // The key of the line being shown, so a change of language writes it again; null before any problem.
    private string? problemKey;

    private float elapsed;
    private bool showing;
    private Color cardColour;
    private Color titleColour;
    private Color lineColour;

    /// <summary>True while the card is on screen.</summary>
    public bool IsShowing => showing;

    protected override void Start()
    {
        cardColour = card?.Color ?? Color.Black;
        titleColour = title?.Color ?? Color.White;
        lineColour = line?.Color ?? Color.White;
        SetShown(false);
    }

    protected override void Update()
    {
        if (showing)
        {
            // Real time: the card goes on fading while the game is paused.
            elapsed += Time.UnscaledDeltaTime;
            if (elapsed >= showSeconds)
            {
                showing = false;
                SetShown(false);
                return;
            }
            Apply();
            return;
        }
        if (Modules.saveProblemShown)
        {
            return;
        }
        var problem = Problem();
        if (problem == null)
        {
            return;
        }
        Modules.saveProblemShown = true;
        problemKey = problem;
        WriteTexts();
        showing = true;
        elapsed = 0f;
        SetShown(true);
        Apply();
    }

    /// <summary>The title and the line being shown in the current language.</summary>
    public void WriteTexts()
    {
        Modules.SetLanguageLabel(title, Modules.MenuText(TitleKey, TitleText));
        // Before any problem the hidden line keeps the first of them, so it is measured and follows the language too.
        var key = problemKey ?? StoreLeftAloneKey;
        Modules.SetLanguageLabel(line, Modules.MenuText(key, EnglishOf(key)));
    }

    void Lang.ILanguagePage.ChangeAllLanguage() => WriteTexts();

    private static string EnglishOf(string key) => key switch
    {
        StoreLeftAloneKey => StoreLeftAloneText,
        WriteFailedKey => WriteFailedText,
        _ => IdentityText,
    };

    /// <summary>The key of what the player is told, or null while everything is saved.</summary>
    private static string? Problem()
    {
        var services = Modules.services;
        if (services == null)
        {
            return null;
        }
        if (!services.Device.IsReadable)
        {
            return IdentityKey;
        }
        var store = services.Preferences;
        if (store.SaveProblem == null)
        {
            return null;
        }
        return store is Engine.Services.FilePreferenceStore { NotSavingReason: not null } ? StoreLeftAloneKey : WriteFailedKey;
    }

    private void SetShown(bool shown)
    {
        if (card != null)
        {
            card.Enabled = shown;
        }
        if (title != null)
        {
            title.Enabled = shown;
        }
        if (line != null)
        {
            line.Enabled = shown;
        }
    }

    private void Apply()
    {
        float a = MathF.Min(1f, MathF.Min(elapsed, showSeconds - elapsed) / fadeSeconds);
        if (card != null)
        {
            card.Color = cardColour.WithAlpha(cardColour.A * a);
        }
        if (title != null)
        {
            title.Color = titleColour.WithAlpha(titleColour.A * a);
        }
        if (line != null)
        {
            line.Color = lineColour.WithAlpha(lineColour.A * a);
        }
    }
}
