using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The first-run guide's last step: the head-start button, pointed at, ends the guide with a hoverbike flight.</summary>
public sealed partial class HeroController
{
    /// <summary>The guide's board step is done and a head start is owned: the hoverbike is allowed and its button pointed at.</summary>
    private void EnableHoverbikeButton()
    {
        SetAllowHoverbike(true);
        Modules.SetShown(keySpace, false);
        var pointer = Modules.panelGameGuide?.Transform.Find("IconItemBuy")?.GameObject;
        var image = pointer?.GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = "icon:arrow-left";
            image.Enabled = true;
            PointAtHeadStart(pointer!);
        }
    }

    /// <summary>The guide's pointer stands just right of the head-start button, pointing at it.</summary>
    private static void PointAtHeadStart(GameObject pointer)
    {
        var holder = Modules.containButtonBuy;
        var rect = pointer.GetComponent<UiRect>();
        var parent = pointer.Transform.Parent?.GameObject.GetComponent<UiRect>();
        if (GameObject.IsAbsent(holder) || rect == null || parent == null)
        {
            return;
        }
        var t = holder!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var button = t.GetChild(i).GameObject.GetComponent<Items.ButtonItemBuy>();
            var buttonRect = button?.GetComponent<UiRect>();
            if (button == null || buttonRect == null || !button.IsHeadStart)
            {
                continue;
            }
            // Where the button will rest: its foot on the holder's floor, or on the score booster's.
            var holderRect = t.GameObject.GetComponent<UiRect>()!.GetCanvasRect();
            var size = buttonRect.SizeDelta;
            float foot = holderRect.Y + button.Place.Y;
            var target = new System.Numerics.Vector2(holderRect.Center.X + (size.X * 0.5f) + 44f, foot + (size.Y * 0.5f));
            var parentRect = parent.GetCanvasRect();
            var pivot = new System.Numerics.Vector2(parentRect.X + (parentRect.Width * parent.Pivot.X), parentRect.Y + (parentRect.Height * parent.Pivot.Y));
            rect.LocalPosition = target - pivot;
            return;
        }
    }

    /// <summary>The head start pressed at the guide's last step: the double diamonds start and the guide ends.</summary>
    public void GuideHeadStartUsed()
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide != GuideStepHoverbike)
        {
            return;
        }
        Modules.stepGuide = 7;
        UseDoubleCoin();
        var image = Modules.panelGameGuide?.Transform.Find("IconItemBuy")?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Enabled = false;
        }
        EndGuide();
    }
}
