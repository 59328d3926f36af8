using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Core;

/// <summary>The language tables as the rest of the game reads them: texts, fonts, the list dialog and a change of language.</summary>
public static partial class Modules
{
    /// <summary>The language list dialog of the scene (null until the main page builds it).</summary>
    public static MessageListLanguage? messageListLanguage;

    private static readonly List<ILanguagePage> LanguagePages = new();

    /// <summary>Font A of the current language: the face of ordinary labels.</summary>
    public static string FontA => AllLanguages.listFontLangA[LanguageIndex];

    /// <summary>Font B of the current language: the narrower face of buttons and message bodies.</summary>
    public static string FontB => AllLanguages.listFontLangB[LanguageIndex];

    private static int LanguageIndex => indexLanguage >= 0 && indexLanguage < AllLanguages.Count ? indexLanguage : 0;

    /// <summary>Writes a key's text in the current language into a label, with the language's font A (or B).</summary>
    public static void SetLanguageText(Label? label, string key, bool fontB = false)
    {
        if (label == null)
        {
            return;
        }
        label.Text = AllLanguages.Text(key);
        label.FontName = fontB ? FontB : FontA;
    }

    /// <summary>Writes a text already taken from the tables into a label, with the current language's font A (or B).</summary>
    public static void SetLanguageLabel(Label? label, string text, bool fontB = false)
    {
        if (label == null)
        {
            return;
        }
        label.Text = text;
        label.FontName = fontB ? FontB : FontA;
    }

    /// <summary>
    /// Every page of the world writes its texts again in the current language: each <see cref="ILanguagePage"/>
    /// in the scene, shown or hidden (a hidden one then opens in the new language).
    /// </summary>
    public static void ApplyLanguageEverywhere(World world)
    {
        LanguagePages.Clear();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(LanguagePages);
        }
        foreach (var page in LanguagePages)
        {
            page.ChangeAllLanguage();
        }
        LanguagePages.Clear();
    }

    /// <summary>
    /// A label that shows one of the given keys' texts, in whichever language, is written again in the current
    /// language (texts a page wrote when it last showed, such as the guide's step or the win/lose line).
    /// </summary>
    public static void RewriteInLanguage(Label? label, params string[] keys)
    {
        if (label == null)
        {
            return;
        }
        foreach (var key in keys)
        {
            if (AllLanguages.Entries(key).Contains(label.Text))
            {
                label.Text = AllLanguages.Text(key);
                return;
            }
        }
    }

    /// <summary>The caption of the button named <paramref name="buttonName"/> under <paramref name="parent"/>, or null.</summary>
    public static Label? ButtonCaption(Transform? parent, string buttonName) =>
        parent?.Find(buttonName)?.Find("Text")?.GameObject.GetComponent<Label>();

    static partial void FindMenuText(string key, ref string text)
    {
        if (AllLanguages.Has(key))
        {
            text = AllLanguages.Text(key);
        }
    }

    static partial void FindLanguageTables(ref IReadOnlyList<string>? codes, ref IReadOnlyList<bool>? support)
    {
        codes ??= AllLanguages.listLangShort;
        support ??= AllLanguages.listSupport;
    }

    static partial void ShowLanguageList()
    {
        if (messageListLanguage != null && !messageListLanguage.IsDestroyed)
        {
            messageListLanguage.StartShowMessage();
        }
    }

    private static void RestoreLangFields()
    {
        messageListLanguage = null;
    }
}
