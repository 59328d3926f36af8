using System.Text;
using Brisklane.Desktop.Rendering;
using Brisklane.Desktop.Tests.Hosting;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Lang;

namespace Brisklane.Desktop.Tests.Lang;

/// <summary>
/// Every text of every language measured with the real font files, the way the renderer lays it out: each
/// character must have a glyph in the language's faces, and each label of the game, written in each language,
/// must hold its text (one line within its width; a wrapping label within its height).
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class TextFitTests
{
    private static readonly FontLibrary Fonts = new(_ => { });

    [Fact]
    public void Every_character_of_every_language_has_a_glyph_in_that_language_s_own_faces()
    {
        var tables = LanguageTables.Load(ContentLocator.FindContentDirectory());
        var missing = new StringBuilder();
        for (int l = 0; l < AllLanguages.Count; l++)
        {
            foreach (var text in TextsOf(tables, l))
            {
                foreach (var font in new[] { AllLanguages.listFontLangA[l], AllLanguages.listFontLangB[l] })
                {
                    foreach (int cp in Codepoints(Shaped(text)))
                    {
                        if (FontCodepoints.IsInvisible(cp))
                        {
                            continue;
                        }
                        var face = Fonts.FaceFor(cp, font, bold: true);
                        if (face == null)
                        {
                            missing.Append($"{AllLanguages.listLangShort[l]} U+{cp:X4} in \"{text}\"; ");
                        }
                        else if (FontCodepoints.IsCjk(cp) && !face.Source.Name.StartsWith(OwnCjkFace(l), StringComparison.Ordinal))
                        {
                            // Shared ideographs take the forms of the language they are read in.
                            missing.Append($"{AllLanguages.listLangShort[l]} U+{cp:X4} drawn in {face.Source.Name}; ");
                        }
                    }
                }
            }
        }
        Assert.True(missing.Length == 0, missing.ToString());
    }

    /// <summary>The whole game booted headless on the shipped content, two frames in: every page built.</summary>
    private static World BootedGame()
    {
        Modules.RestoreStartValues();
        var world = new World(1) { Services = EngineServices.ForTests() };
        var app = new BrisklaneApp(new GameLaunchOptions { Seed = 1, Headless = true, ContentDir = ContentLocator.FindContentDirectory() });
        var host = new HeadlessHost(world) { BeforeFrame = _ => app.BeforeFrame(world) };
        app.Boot(world);
        host.RunFrames(2);
        return world;
    }

    [Fact]
    public void Every_label_of_the_game_holds_its_text_in_every_language()
    {
        var world = BootedGame();
        var labels = new List<Label>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(labels);
        }
        // The English texts of the tables, to find a label a change of language left in English.
        var english = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var key in LanguageTables.PlainKeys)
        {
            var text = AllLanguages.Text(key, 0);
            if (!english.TryGetValue(text, out var keys))
            {
                english[text] = keys = new List<string>();
            }
            keys.Add(key);
        }
        var layout = new TextLayout();
        var measure = new FontMeasure(Fonts, "");
        var faults = new StringBuilder();
        int measured = 0;
        var inEnglish = new Dictionary<Label, string>();
        try
        {
            for (int l = 0; l < AllLanguages.Count; l++)
            {
                Modules.indexLanguage = l;
                Modules.ApplyLanguageEverywhere(world);
                UiSystem.For(world).ApplyLayout();
                foreach (var label in labels)
                {
                    if (label.IsDestroyed || string.IsNullOrWhiteSpace(label.Text) || label.GetComponent<UiRect>() == null)
                    {
                        continue;
                    }
                    // The praise over the run has an object per language; each keeps its own language's text.
                    bool perLanguage = Modules.parentTextEffect != null && label.Transform.IsChildOf(Modules.parentTextEffect);
                    // A text no key gave: it reads the same in every language, so it must be no words at all.
                    if (l == 0)
                    {
                        inEnglish[label] = label.Text;
                    }
                    else if (!perLanguage && inEnglish.TryGetValue(label, out var was) && was == label.Text && IsWords(label.Text) && !ReadsAlikeIn(label.Text, l))
                    {
                        faults.Append($"{AllLanguages.listLangShort[l]} {Path(label)} \"{label.Text}\": unchanged from English\n");
                    }
                    // A text that reads as some key's English entry but as none of those keys' entries in this language.
                    if (l > 0 && !perLanguage && english.TryGetValue(label.Text, out var keys) && keys.TrueForAll(k => AllLanguages.Text(k, l) != label.Text))
                    {
                        faults.Append($"{AllLanguages.listLangShort[l]} {Path(label)} \"{label.Text}\": still in English ({keys[0]})\n");
                    }
                    Measure(label, l, layout, measure, faults);
                    measured++;
                }
            }
        }
        finally
        {
            Modules.indexLanguage = 0;
        }
        Assert.True(measured > 100, $"only {measured} labels measured");
        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>
    /// True when the language writes the text as English does: it is one of the language's own entries, or begins
    /// with an entry the language spells as English does ("Total:" and its figure in Spanish).
    /// </summary>
    private static bool ReadsAlikeIn(string text, int language) => LanguageTables.PlainKeys.Any(k =>
    {
        var own = AllLanguages.Text(k, language);
        return own == text || (own == AllLanguages.Text(k, 0) && text.StartsWith(own, StringComparison.Ordinal));
    });

    /// <summary>True for text with a word in it (three letters in a row), not a figure, a unit or an address.</summary>
    private static bool IsWords(string text)
    {
        if (text.Contains("://", StringComparison.Ordinal))
        {
            return false;
        }
        int run = 0;
        foreach (char c in text)
        {
            run = char.IsLetter(c) ? run + 1 : 0;
            if (run >= 3)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Every task text as the game shows it — in a row of the task list with its skip price (or the note that only a
    /// skip completes it), and alone in the run screen's message and reminder — laid out in every language.
    /// </summary>
    [Fact]
    public void Every_task_text_fits_the_task_list_and_the_run_messages_in_every_language()
    {
        var world = BootedGame();
        var rows = new List<ButtonSkipTask>();
        var messages = new List<MessageTaskController>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(rows);
            root.GetComponentsInChildren(messages);
        }
        Assert.NotEmpty(rows);
        Assert.Single(messages);
        var row = rows[0];
        var message = messages[0];
        var layout = new TextLayout();
        var measure = new FontMeasure(Fonts, "");
        var faults = new StringBuilder();
        int savedPage = TaskData.pageTask, savedShown = TaskData.pageTaskShow;
        var savedSlots = (int[])TaskData.listTask.Clone();
        try
        {
            Array.Clear(TaskData.listTask);
            for (int l = 0; l < AllLanguages.Count; l++)
            {
                Modules.indexLanguage = l;
                Modules.ApplyLanguageEverywhere(world);
                UiSystem.For(world).ApplyLayout();
                for (int task = 0; task < TaskTable.TaskCount; task++)
                {
                    // The task's own page is the current one, so the row offers the skip and names its price.
                    TaskData.pageTask = TaskData.pageTaskShow = task / TaskTable.PerPage;
                    row.ShowTask(task, done: false);
                    Measure(row.textRow!, l, layout, measure, faults);
                    message.textDetails!.Text = TaskTexts.TaskContent(task);
                    Measure(message.textDetails, l, layout, measure, faults);
                    message.textRemind!.Text = TaskTexts.TaskContent(task);
                    Measure(message.textRemind, l, layout, measure, faults);
                }
            }
        }
        finally
        {
            Modules.indexLanguage = 0;
            TaskData.pageTask = savedPage;
            TaskData.pageTaskShow = savedShown;
            savedSlots.CopyTo(TaskData.listTask, 0);
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>
    /// The labels that show one of many texts in turn — a step of the guide, the save notice's line, a showroom
    /// entry's description, the mystery box's prize — hold every one of those texts in every language, not only the
    /// one shown at start.
    /// </summary>
    [Fact]
    public void Every_text_a_label_shows_in_turn_fits_that_label_in_every_language()
    {
        var world = BootedGame();
        var hero = Only<Brisklane.Game.Items.PageConstructHero>(world);
        var box = Only<Brisklane.Game.Rewards.PageOpenMysteryBox>(world);
        var notice = Only<Brisklane.Game.Persist.SaveProblemNotice>(world);
        string[] noticeLines = [Brisklane.Game.Persist.SaveProblemNotice.StoreLeftAloneKey, Brisklane.Game.Persist.SaveProblemNotice.WriteFailedKey,
            Brisklane.Game.Persist.SaveProblemNotice.IdentityKey];
        var catalogue = Brisklane.Game.Items.GearCatalog.Current;
        var guide = Modules.panelGameGuide!.Transform.Find("TextGuide")!.GameObject.GetComponent<Label>()!;
        int guideSize = guide.FontSize;
        string[] guideSteps = ["playSwipeLeft", "playSwipeRight", "playSwipeUp", "playSwipeDown", "playUseHoverboard", "playCatchFlyCam", "playUseHoverbike", "playDownBoat"];
        var layout = new TextLayout();
        var measure = new FontMeasure(Fonts, "");
        var faults = new StringBuilder();
        int measured = 0;
        try
        {
            for (int l = 0; l < AllLanguages.Count; l++)
            {
                Modules.indexLanguage = l;
                Modules.ApplyLanguageEverywhere(world);
                UiSystem.For(world).ApplyLayout();
                // The first-run guide's steps, its two hints in their smaller size.
                foreach (var step in guideSteps)
                {
                    guide.FontSize = step is "playDownBoat" or "playUseHoverbike" ? Brisklane.Game.Run.HeroController.BoatHintFontSize : guideSize;
                    Modules.SetLanguageText(guide, step, fontB: true);
                    Measure(guide, l, layout, measure, faults);
                    measured++;
                }
                guide.FontSize = guideSize;
                // The save notice's one line, whichever of its three problems it tells.
                foreach (var key in noticeLines)
                {
                    Modules.SetLanguageText(notice.line, key);
                    Measure(notice.line!, l, layout, measure, faults);
                    measured++;
                }
                foreach (var kind in Enum.GetValues<Brisklane.Game.Items.GearKind>())
                {
                    for (int i = 0; i < catalogue.Count(kind); i++)
                    {
                        hero.textNote!.Text = Brisklane.Game.Items.HeroTexts.Description(kind, i, catalogue.NoteAt(kind, i), catalogue.SpeedAt(kind, i));
                        Measure(hero.textNote, l, layout, measure, faults);
                        measured++;
                    }
                }
                for (int kind = 0; kind < box.listItemBonus.Count; kind++)
                {
                    // The prize's name with the largest amount the box gives of it, and what it is for.
                    int most = (int)MathF.Ceiling(box.listItemBonus[kind].Maximum);
                    if (kind == Brisklane.Game.Rewards.BoxPrizes.Diamonds)
                    {
                        most = Brisklane.Game.Rewards.BoxPrizes.RoundDiamonds(most);
                    }
                    Modules.SetLanguageLabel(box.textNameItem, Brisklane.Game.Rewards.RewardTexts.BoxName(kind) + " x" + most);
                    Modules.SetLanguageLabel(box.textInfoItem, Brisklane.Game.Rewards.RewardTexts.BoxInfo(kind), fontB: true);
                    Measure(box.textNameItem!, l, layout, measure, faults);
                    Measure(box.textInfoItem!, l, layout, measure, faults);
                    measured += 2;
                }
            }
        }
        finally
        {
            Modules.indexLanguage = 0;
            Modules.RestoreStartValues();
        }
        Assert.True(measured > 11 * 50, $"only {measured} texts measured");
        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>The first component of a type in the scene, shown or hidden.</summary>
    private static T Only<T>(World world)
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(found);
        }
        Assert.NotEmpty(found);
        return found[0];
    }

    /// <summary>Lays a label's text out as the renderer does and notes a line wider than the label or more lines than it holds.</summary>
    private static void Measure(Label label, int l, TextLayout layout, FontMeasure measure, StringBuilder faults)
    {
        var rect = label.GetComponent<UiRect>()!.GetCanvasRect();
        float scale = ScaleOf(label.Transform);
        measure.FontName = label.FontName.Length == 0 ? AllLanguages.listFontLangA[l] : label.FontName;
        var runs = ShapedRuns(label);
        float width = rect.Width / scale;
        layout.Layout(runs, label.LineCount, label.FontSize, label.Bold, label.Wrap ? width : float.PositiveInfinity, measure);
        float widest = layout.LineWidths.Count == 0 ? 0 : layout.LineWidths.Max();
        float height = layout.LineCount * label.FontSize * TextPainter.LineHeight;
        if (widest > width + 1f)
        {
            faults.Append($"{AllLanguages.listLangShort[l]} {Path(label)} \"{label.Text}\": {widest:0} wide in {width:0}\n");
        }
        else if (label.Wrap && layout.LineCount > 1 && height > (rect.Height / scale) + 1f)
        {
            faults.Append($"{AllLanguages.listLangShort[l]} {Path(label)} \"{label.Text}\": {layout.LineCount} lines in {rect.Height / scale:0} high\n");
        }
    }

    private static string OwnCjkFace(int language) => AllLanguages.listFontLangA[language] switch
    {
        AllLanguages.FontKorean => "Noto Sans CJK KR",
        AllLanguages.FontChinese => "Noto Sans CJK SC",
        _ => "Noto Sans CJK JP",
    };

    private static IEnumerable<string> TextsOf(LanguageTables tables, int language)
    {
        foreach (var entries in tables.Entries.Values)
        {
            for (int i = language; i < entries.Count; i += AllLanguages.Count)
            {
                yield return entries[i];
            }
        }
        foreach (var task in tables.TaskContent)
        {
            yield return task[language];
        }
        yield return AllLanguages.listLanguage[language];
    }

    private static string Shaped(string text) => ArabicText.Contains(text) ? ArabicText.Shape(text) : text;

    private static List<LabelRun> ShapedRuns(Label label)
    {
        var runs = new List<LabelRun>(label.Runs);
        if (ArabicText.Contains(label.Text))
        {
            for (int i = 0; i < runs.Count; i++)
            {
                runs[i] = runs[i] with { Text = ArabicText.Shape(runs[i].Text) };
            }
        }
        return runs;
    }

    private static IEnumerable<int> Codepoints(string text)
    {
        for (int i = 0; i < text.Length;)
        {
            yield return FontCodepoints.ReadCodepoint(text, i, out int len);
            i += len;
        }
    }

    /// <summary>The product of the x scales from the label up: a scaled-down parent shrinks the text with its rectangle.</summary>
    private static float ScaleOf(Transform t)
    {
        float s = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            s *= p.LocalScale.X == 0 ? 1f : p.LocalScale.X;
        }
        return s;
    }

    private static string Path(Component c)
    {
        var parts = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            parts.Add(t.GameObject.Name);
        }
        parts.Reverse();
        return string.Join('/', parts.Skip(Math.Max(0, parts.Count - 3)));
    }
}
