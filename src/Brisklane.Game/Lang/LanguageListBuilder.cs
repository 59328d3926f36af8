/*
 * Builds the language dialog's object tree once and hands its parts to a MessageListLanguage,
 * which does the work at run time. Build leaves the dialog hidden and registers it in Modules,
 * where ShowLanguageList finds it and calls StartShowMessage. Each opening then destroys the old
 * rows and clones the item template once per supported language.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;

namespace Brisklane.Game.Lang;

/// <summary>Builds the language list dialog (hidden) on the main page's canvas, over the settings.</summary>
public static class LanguageListBuilder
{
    public const string DialogName = "mesListLanguage";

    private const float RowHeight = 56f;

    private static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.97f);
    private static readonly Color CloseColour = new(0.95f, 0.45f, 0.2f);

    public static MessageListLanguage Build(World world, Transform canvas, PageMainGame page)
    {
        var dialogObject = UiBuild.Stretch(world, DialogName, canvas);
        var shade = dialogObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.5f);
        shade.BlocksPointer = true;
        DialogController.AddTo(dialogObject);
        var dialog = dialogObject.AddComponent<MessageListLanguage>();
        dialog.page = page;

        var box = UiBuild.Panel(world, "Box", dialogObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 780f), Vector2.Zero, PanelColour).Transform;
        // "Language" and the "Cancel" caption below are only initial texts; ChangeAllLanguage
        // overwrites them at each opening.
        dialog.textTitle = UiBuild.Text(world, "TextTitle", box, new Vector2(0.5f, 1f), new Vector2(360f, 56f), new Vector2(0f, -38f), "Language", 34);

        // Height for eleven rows: 11 × 56 = 616 of the box's 780.
        var list = UiBuild.Pinned(world, "ListContent", box, new Vector2(0.5f, 0.5f), new Vector2(340f, 11 * RowHeight), new Vector2(0f, 6f));
        var scroll = list.AddComponent<ScrollList>();
        scroll.Spacing = 0f;
        dialog.listContent = list.Transform;

        // The row: a button the width of the list with the flag on the left and the language's own name.
        var item = UiBuild.Pinned(world, "Item", list.Transform, new Vector2(0.5f, 1f), new Vector2(340f, RowHeight - 6f), Vector2.Zero);
        var itemImage = item.AddComponent<Image>();
        itemImage.Color = MessageListLanguage.OtherColour;
        itemImage.CornerRadius = 12f;
        // StartShowMessage hooks its click handler to this Button without a null check, so the
        // template must carry one.
        item.AddComponent<Button>();
        item.AddComponent<ButtonLanguage>();
        // StartShowMessage finds "Avatar" and "Name" by these exact names; after a rename, rows
        // would silently lose their flag or text.
        UiBuild.Pinned(world, "Avatar", item.Transform, new Vector2(0f, 0.5f), new Vector2(42f, 28f), new Vector2(38f, 0f)).AddComponent<Image>();
        UiBuild.Text(world, "Name", item.Transform, new Vector2(0f, 0.5f), new Vector2(250f, 44f), new Vector2(200f, 0f), "", 26, TextAlignment.MiddleLeft);
        // Only the copies are switched on, so the template never shows as a row.
        item.SetActive(false);
        dialog.itemTemplate = item;

        var close = UiBuild.MakeButton(world, "ButtonClose", box, new Vector2(0.5f, 0f), new Vector2(220f, 50f), new Vector2(0f, 36f), "Cancel", CloseColour, dialog.ButtonCloseClick);
        // If no "Text" child is found this stays null, and SetLanguageText skips it.
        dialog.textClose = close.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        dialogObject.SetActive(false);
        Modules.messageListLanguage = dialog;
        return dialog;
    }
}
