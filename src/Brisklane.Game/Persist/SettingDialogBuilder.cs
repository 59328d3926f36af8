/*
 * Lays out the settings dialog: a shade over the canvas, a centred box, and rows with a caption on
 * the left and a button, slider or read-only value on the right. Build makes the widgets, stores
 * labels and sliders in fields of the MessageSetting component and connects input to that
 * component's methods, so only layout is decided here. One running row number sets the heights, so
 * statement order is screen order. Frame rate and reminders go to a second component on the same
 * object. The finished dialog is left inactive and stored on the page, whose menu layer, if it has
 * one, gets a button.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;

namespace Brisklane.Game.Persist;

/// <summary>Builds the settings dialog on the main page's canvas, and the menu's button that opens it.</summary>
public static class SettingDialogBuilder
{
    public const string DialogName = "mesSetting";
    public const string MenuButtonName = "ButtonSetting";

    private const float RowHeight = 50f;
    /// <summary>
    /// Height of row 0 above the box's centre. The box's 790 height is a separate fixed number, so
    /// adding rows or changing the row height does not enlarge it.
    /// </summary>
    private const float FirstRowY = 285f;

    private static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.96f);
    private static readonly Color ValueColour = new(0.16f, 0.55f, 0.95f);
    /// <summary>
    /// Backs the values that have no click handler (sky effect and the score service); ValueColour
    /// marks the ones that can be pressed.
    /// </summary>
    private static readonly Color ShownOnlyColour = new(0.3f, 0.34f, 0.45f);
    private static readonly Color PageColour = new(0.35f, 0.4f, 0.55f);
    private static readonly Color QuitColour = new(0.85f, 0.3f, 0.25f);
    private static readonly Color CloseColour = new(0.95f, 0.45f, 0.2f);
    private static readonly Color AddressColour = new(0.75f, 0.8f, 0.9f);

    /// <summary>
    /// Adds the dialog (hidden) as the last child of <paramref name="canvas"/>, so it draws over the menu and play
    /// layers, and a settings button to the page's menu layer. The dialog becomes the page's <c>mesSetting</c>.
    /// </summary>
    public static MessageSetting Build(World world, Transform canvas, PageMainGame page)
    {
        var dialogObject = UiBuild.Stretch(world, DialogName, canvas);
        // The shade fills the canvas at half opacity and blocks the pointer, so clicks beside the
        // box do not reach the menu underneath.
        var shade = dialogObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        shade.BlocksPointer = true;
        DialogController.AddTo(dialogObject);
        var dialog = dialogObject.AddComponent<MessageSetting>();
        dialog.page = page;

        var box = UiBuild.Panel(world, "Box", dialogObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(440f, 790f), Vector2.Zero, PanelColour).Transform;
        dialog.textTitle = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(400f, 56f), new Vector2(0f, -40f), MessageSetting.TextTitle, 34);

        // A caption reads the row number and the value beside it advances it, so both get the same
        // height: language sits at 285, music at 235. A new row needs exactly one increment, on
        // its last widget; without it the next row lands on top, and a second one leaves a gap.
        int row = 0;
        dialog.textLanguage = Caption(world, box, "TextLanguage", row, MessageSetting.TextLanguage);
        dialog.valueLanguage = ValueButton(world, box, "ButtonLanguage", row++, ValueColour, dialog.ButtonLanguageClick);
        dialog.textBGMusic = Caption(world, box, "TextBGMusic", row, MessageSetting.TextBGMusic);
        dialog.valueBGMusic = ValueButton(world, box, "ButtonVolumeBG", row++, ValueColour, dialog.ButtonVolumeBGClick);
        dialog.textActionSound = Caption(world, box, "TextActionSound", row, MessageSetting.TextActionSound);
        dialog.valueActionSound = ValueButton(world, box, "ButtonVolumeAT", row++, ValueColour, dialog.ButtonVolumeATClick);
        dialog.textMasterVolume = Caption(world, box, "TextMasterVolume", row, MessageSetting.TextMasterVolume);
        // Sliders do not go through a row helper, so the increment sits in the position itself.
        // RowY receives the old number: row 3 gives 285 - 150 = 135, and the next caption uses row
        // 4.
        dialog.sliderVolumeMaster = UiBuild.Pinned(world, "SliderVolumeMaster", box, new Vector2(0.5f, 0.5f), new Vector2(170f, 30f), new Vector2(110f, RowY(row++)))
            .AddComponent<Slider>();
        // Only the handler is connected here; the slider's starting value is not set by this
        // builder.
        dialog.sliderVolumeMaster.OnChanged += dialog.SliderVolumeMaster;
        dialog.textLevelEffect = Caption(world, box, "TextLevelEffect", row, MessageSetting.TextLevelEffect);
        dialog.valueLevelEffect = ValueButton(world, box, "ButtonReducedEffects", row++, ValueColour, dialog.ButtonReducedEffects);
        dialog.textSkyEffect = Caption(world, box, "TextSkyEffect", row, MessageSetting.TextSkyEffect);
        dialog.valueSkyEffect = ShownValue(world, box, "ValueSkyEffect", row++);
        dialog.textSensitivity = Caption(world, box, "TextSensitivity", row, MessageSetting.TextSensitivity);
        dialog.sliderSensitivity = UiBuild.Pinned(world, "SliderSensitivity", box, new Vector2(0.5f, 0.5f), new Vector2(170f, 30f), new Vector2(110f, RowY(row++)))
            .AddComponent<Slider>();
        dialog.sliderSensitivity.OnChanged += dialog.SliderSensitivity;
        dialog.textCompetitor = Caption(world, box, "TextCompetitor", row, MessageSetting.TextCompetitor);
        dialog.valueCompetitor = ValueButton(world, box, "ButtonCountryEnemy", row++, ValueColour, dialog.ButtonCountryEnemy);
        dialog.textCurvedWorld = Caption(world, box, "TextCurvedWorld", row, MessageSetting.TextCurvedWorld);
        dialog.valueCurvedWorld = ValueButton(world, box, "ButtonCurvedWorld", row++, ValueColour, dialog.ButtonCurvedWorld);

        // The desktop's own two settings share one row.
        BuildShellRow(world, dialogObject, box, page, RowY(row++));

        // The score service: its address under the caption, how its last exchange went beside it.
        dialog.textOnline = UiBuild.Text(world, "TextOnline", box, new Vector2(0.5f, 0.5f), new Vector2(200f, 28f), new Vector2(-95f, RowY(row) + 10f),
            MessageSetting.TextOnline, 21, TextAlignment.MiddleLeft);
        dialog.valueOnlineAddress = UiBuild.Text(world, "TextOnlineAddress", box, new Vector2(0.5f, 0.5f), new Vector2(200f, 22f), new Vector2(-95f, RowY(row) - 13f),
            "", 15, TextAlignment.MiddleLeft);
        dialog.valueOnlineAddress.Color = AddressColour;
        // Shares the caption's height, 10 above the row's middle. The status value that follows is
        // the widget that advances the row.
        dialog.iconCountry = UiBuild.Pinned(world, "IconCountry", box, new Vector2(0.5f, 0.5f), new Vector2(30f, 20f), new Vector2(-20f, RowY(row) + 10f))
            .AddComponent<Image>();
        dialog.valueOnline = ShownValue(world, box, "ValueOnline", row++);

        // Eleven rows (0 to 10) have been used, so row is 11 here and the two buttons sit at 285 -
        // 550 - 12 = -277. They move down by themselves when a row is added above.
        float bottom = RowY(row) - 12f;
        dialog.textPrivacyPolicy = CaptionOf(UiBuild.MakeButton(world, "ButtonPrivacyPolicy", box, new Vector2(0.5f, 0.5f), new Vector2(180f, 50f),
            new Vector2(-100f, bottom), MessageSetting.TextPrivacyPolicy, PageColour, dialog.ButtonPrivacyPolicy));
        dialog.textQuitGame = CaptionOf(UiBuild.MakeButton(world, "ButtonQuitGame", box, new Vector2(0.5f, 0.5f), new Vector2(180f, 50f),
            new Vector2(100f, bottom), MessageSetting.TextQuitGame, QuitColour, dialog.ButtonQuitGame));
        // Pinned to the box's bottom edge instead of a row, so it stays put when rows are added
        // and the buttons above could run into it. Its "OK" caption is not kept in a field.
        UiBuild.MakeButton(world, "ButtonCloseMessage", box, new Vector2(0.5f, 0f), new Vector2(220f, 50f), new Vector2(0f, 32f), "OK", CloseColour,
            dialog.ButtonCloseMessage);
        // Hidden only after the components and children are in place. The page keeps the object
        // itself, not the component, so showing it brings back the shade and box together.
        dialogObject.SetActive(false);
        page.mesSetting = dialogObject;
        // Brings the sound mix in line with the settings when the dialog is built, without waiting
        // for the player to open it.
        Modules.ApplyMusicVolume();

        // A page without a menu layer still gets its dialog; it only lacks this button, and
        // textButtonSetting is left as it was.
        if (page.containUIMenu != null)
        {
            // Placed from the menu layer's top right corner, hence the negative offsets. The click
            // goes to the page, not to the dialog.
            var menuButton = UiBuild.MakeButton(world, MenuButtonName, page.containUIMenu.Transform, new Vector2(1f, 1f), new Vector2(140f, 54f), new Vector2(-85f, -42f),
                MessageSetting.TextTitle, PageColour, page.ButtonSettingClick);
            // The caption keeps a margin inside its button.
            var caption = CaptionOf(menuButton);
            if (caption != null)
            {
                caption.FontSize = 20;
            }
            page.textButtonSetting = caption;
        }
        return dialog;
    }

    /// <summary>
    /// Offset from the box's centre, positive upwards: row 5 is at 285 - 250 = 35 and row 6 at -15.
    /// </summary>
    private static float RowY(int row) => FirstRowY - (row * RowHeight);

    /// <summary>
    /// Fits two caption and button pairs at one height, so it uses its own widths and x offsets
    /// instead of the row helpers. The caller advances the row once for both.
    /// </summary>
    private static void BuildShellRow(World world, GameObject dialogObject, Transform box, PageMainGame page, float y)
    {
        // Added to the dialog's root object, so it is switched on and off together with
        // MessageSetting.
        var shell = dialogObject.AddComponent<Shell.ShellSettings>();
        shell.page = page;
        shell.textFrameRate = UiBuild.Text(world, "TextFrameRate", box, new Vector2(0.5f, 0.5f), new Vector2(90f, 48f), new Vector2(-150f, y),
            Shell.ShellSettings.TextFrameRate, 24, TextAlignment.MiddleLeft);
        shell.valueFrameRate = CaptionOf(UiBuild.MakeButton(world, "ButtonFrameRate", box, new Vector2(0.5f, 0.5f), new Vector2(90f, 48f),
            new Vector2(-60f, y), "", ValueColour, shell.ButtonFrameRateClick));
        shell.textReminders = UiBuild.Text(world, "TextReminders", box, new Vector2(0.5f, 0.5f), new Vector2(120f, 48f), new Vector2(70f, y),
            Shell.ShellSettings.TextReminders, 18, TextAlignment.MiddleLeft);
        shell.valueReminders = CaptionOf(UiBuild.MakeButton(world, "ButtonReminders", box, new Vector2(0.5f, 0.5f), new Vector2(80f, 48f),
            new Vector2(165f, y), "", ValueColour, shell.ButtonRemindersClick));
        // Must come after the labels are assigned: both value buttons were made with empty
        // captions.
        shell.ShowValues();
    }

    private static Label Caption(World world, Transform box, string name, int row, string text) =>
        UiBuild.Text(world, name, box, new Vector2(0.5f, 0.5f), new Vector2(200f, 48f), new Vector2(-95f, RowY(row)), text, 24, TextAlignment.MiddleLeft);

    /// <summary>
    /// Returns the button's label, not the button, because the dialog's fields hold the text to be
    /// changed. The caption is empty until a value is written to it.
    /// </summary>
    private static Label ValueButton(World world, Transform box, string name, int row, Color colour, Action onClick) =>
        CaptionOf(UiBuild.MakeButton(world, name, box, new Vector2(0.5f, 0.5f), new Vector2(170f, 48f), new Vector2(110f, RowY(row)), "", colour, onClick));

    /// <summary>
    /// Takes the same place and size as a value button but is a plain panel with its own label, so
    /// there is no click to handle. The label has no text yet.
    /// </summary>
    private static Label ShownValue(World world, Transform box, string name, int row)
    {
        var image = UiBuild.Panel(world, name, box, new Vector2(0.5f, 0.5f), new Vector2(170f, 48f), new Vector2(110f, RowY(row)), ShownOnlyColour);
        var label = UiBuild.Stretch(world, "Text", image.Transform).AddComponent<Label>();
        label.FontSize = 26;
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// Relies on the button having a child named "Text" that carries a Label. If either is missing
    /// it throws while the dialog is being built, so callers never receive null.
    /// </summary>
    private static Label CaptionOf(Button button) =>
        button.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>()
        ?? throw new InvalidOperationException("A button without its caption.");
}
