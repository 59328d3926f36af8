using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Items;

/// <summary>
/// A card of the showroom's strip: its entry's code, its highlighted and normal looks, and the page operation a press
/// sends with the code. The card's second child is its lock sign.
/// </summary>
public sealed class ChangeImageClick : Behaviour
{
    public string codeObject = "";
    public Image? background;
    public Color colorFontButton = ShopLook.CardChosen;
    public Color colorOriginButton = ShopLook.Card;

    /// <summary>The page operation a press calls with <see cref="codeObject"/>.</summary>
    public Action<string>? onChoose;

    public void ButtonClick()
    {
        onChoose?.Invoke(codeObject);
        OpenImageFront();
    }

    public void OpenImageFront()
    {
        if (background != null)
        {
            background.Color = colorFontButton;
        }
    }

    public void CloseImageFront()
    {
        if (background != null)
        {
            background.Color = colorOriginButton;
        }
    }

    /// <summary>The lock sign (the card's second child).</summary>
    public GameObject? LockSign => Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;
}
