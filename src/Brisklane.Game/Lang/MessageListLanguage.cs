using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;
using Brisklane.Game.Run;

namespace Brisklane.Game.Lang;

/// <summary>
/// The language list, opened from the settings: one row per offered language, each with its flag and its own name
/// written in its own font; a click applies the language at once on every page and closes the list.
/// </summary>
public sealed class MessageListLanguage : Behaviour, ILanguagePage
{
    /// <summary>The row every row is copied from; it stays hidden.</summary>
    public GameObject? itemTemplate;

    /// <summary>The scroll list the rows go in.</summary>
    public Transform? listContent;

    public Label? textTitle;

    public Label? textClose;

    /// <summary>A flag per language, shown in the row's "Avatar" picture.</summary>
    public List<string> listIconLang = ["US", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];

    public PageMainGame? page;

    /// <summary>The rows made at the last opening, in language order of the offered languages.</summary>
    public readonly List<ButtonLanguage> rows = new();

    private long openedFrame = -1;

    /// <summary>The row colour of the language in use and of the others.</summary>
    public static readonly Engine.Rendering.Color CurrentColour = new(0.16f, 0.55f, 0.95f);
    public static readonly Engine.Rendering.Color OtherColour = new(0.2f, 0.25f, 0.38f);

    protected override void Awake()
    {
        HandleMessage(nameof(ChangeLanguage), argument =>
        {
            if (argument is int index)
            {
                ChangeLanguage(index);
            }
        });
    }

    protected override void Update()
    {
        if (Time.FrameCount != openedFrame && World.Input.GetKeyDown(Key.Escape))
        {
            ButtonCloseClick();
        }
    }

    /// <summary>Builds the list anew and opens the dialog.</summary>
    public void StartShowMessage()
    {
        ChangeAllLanguage();
        foreach (var row in rows)
        {
            if (!row.IsDestroyed)
            {
                World.Destroy(row.GameObject);
            }
        }
        rows.Clear();
        if (itemTemplate == null || listContent == null)
        {
            return;
        }
        for (int i = 0; i < AllLanguages.listLanguage.Count; i++)
        {
            if (i >= AllLanguages.listSupport.Count || !AllLanguages.listSupport[i])
            {
                continue;
            }
            var copy = World.Instantiate(itemTemplate, listContent);
            copy.Name = "Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(true);
            if (i < listIconLang.Count)
            {
                copy.Transform.Find("Avatar")?.GameObject.GetComponent<Image>()?.SetPicture(Modules.GetIconFlag(listIconLang[i]));
            }
            var name = copy.Transform.Find("Name")?.GameObject.GetComponent<Label>();
            if (name != null)
            {
                name.FontName = AllLanguages.listFontLangA[i];
                name.Text = AllLanguages.listLanguage[i];
            }
            var image = copy.GetComponent<Image>();
            if (image != null)
            {
                image.Color = i == Modules.indexLanguage ? CurrentColour : OtherColour;
            }
            var button = copy.GetComponent<ButtonLanguage>() ?? copy.AddComponent<ButtonLanguage>();
            button.indexLang = i;
            button.listLanguageBox = GameObject;
            copy.GetComponent<Button>()!.OnClick += button.ClickButton;
            rows.Add(button);
        }
        openedFrame = Time.FrameCount;
        Modules.OpenDialog(GameObject);
    }

    /// <summary>Applies a language: stored with the settings, written again on every page, then the list closes.</summary>
    public void ChangeLanguage(int index)
    {
        if (index < 0 || index >= AllLanguages.Count || !AllLanguages.listSupport[index])
        {
            return;
        }
        page?.PlayButtonClick();
        Modules.indexLanguage = index;
        Modules.SaveSettingValue();
        Modules.ApplyLanguageEverywhere(World);
        Modules.CloseDialog(GameObject);
    }

    public void ButtonCloseClick()
    {
        page?.PlayButtonClick();
        Modules.CloseDialog(GameObject);
    }

    public void ChangeAllLanguage()
    {
        Modules.SetLanguageText(textTitle, "menuLanguage");
        Modules.SetLanguageText(textClose, "menuCancel", fontB: true);
    }
}
