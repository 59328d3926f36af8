using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Items;

/// <summary>
/// A row of the shop's scrolling list that opens to show its details and closes again, its height moving between
/// <see cref="minHeightItem"/> and <see cref="maxHeightItem"/> at <see cref="speedRun"/> a second. Opening a row
/// closes the open one; the list does not coast or spring while a row moves.
/// </summary>
public sealed class ButtonDownItem : Behaviour
{
    public const string ElementsName = "AllElements";
    public const string ButtonDownName = "ButDown";

    /// <summary>The list whose children are the rows.</summary>
    public Transform? listItems;
    public float minHeightItem = 80f;
    public float maxHeightItem = 160f;
    public bool statusOpen;
    public ScrollList? myScrollrect;
    public LayoutElement? layoutEdit;
    public float speedRun = 250f;

    /// <summary>The row is moving: 1 opening, -1 closing.</summary>
    public bool mesRun;
    public int typeRun;

    /// <summary>The details shown only while the row is open.</summary>
    public Engine.Scene.GameObject? details;

    private float originElas;
    private float originDeceler;
    private bool originInertia;

    protected override void Awake()
    {
        if (myScrollrect != null)
        {
            originElas = myScrollrect.Elasticity;
            originDeceler = myScrollrect.DecelerationRate;
            originInertia = myScrollrect.Inertia;
        }
        if (layoutEdit != null && layoutEdit.PreferredHeight < 0f)
        {
            layoutEdit.PreferredHeight = minHeightItem;
        }
    }

    /// <summary>The row's own press: an open, resting row closes.</summary>
    public void ButtonClick()
    {
        if (statusOpen)
        {
            ButtonUp();
        }
        else
        {
            ButtonDown();
        }
    }

    /// <summary>Closes the row when it rests.</summary>
    public void ButtonUp()
    {
        if (mesRun || !statusOpen)
        {
            return;
        }
        Start(-1);
    }

    /// <summary>Opens the row (nothing while it moves) and closes every other open row of the list.</summary>
    public void ButtonDown()
    {
        if (mesRun || statusOpen)
        {
            return;
        }
        Start(1);
        TurnOffEffectScroll();
        CloseItemOther();
    }

    public void CloseItemOther()
    {
        if (listItems == null)
        {
            return;
        }
        for (int i = 0; i < listItems.ChildCount; i++)
        {
            var other = listItems.GetChild(i).GameObject.GetComponent<ButtonDownItem>();
            if (other != null && other != this && other.statusOpen && !other.mesRun)
            {
                other.ButtonUp();
            }
        }
    }

    public void TurnOffEffectScroll()
    {
        if (myScrollrect != null)
        {
            myScrollrect.Elasticity = 0f;
            myScrollrect.DecelerationRate = 0f;
            myScrollrect.Inertia = false;
        }
    }

    public void TurnOnEffectScroll()
    {
        if (myScrollrect != null)
        {
            myScrollrect.Elasticity = originElas;
            myScrollrect.DecelerationRate = originDeceler;
            myScrollrect.Inertia = originInertia;
        }
    }

    private void Start(int type)
    {
        typeRun = type;
        mesRun = true;
        if (type > 0)
        {
            Core.Modules.SetShown(details, true);
        }
    }

    protected override void Update()
    {
        if (!mesRun || layoutEdit == null)
        {
            return;
        }
        float h = layoutEdit.PreferredHeight + speedRun * typeRun * Time.UnscaledDeltaTime;
        if (typeRun > 0 && h >= maxHeightItem)
        {
            layoutEdit.PreferredHeight = maxHeightItem;
            statusOpen = true;
            mesRun = false;
            TurnOnEffectScroll();
        }
        else if (typeRun < 0 && h <= minHeightItem)
        {
            layoutEdit.PreferredHeight = minHeightItem;
            statusOpen = false;
            mesRun = false;
            Core.Modules.SetShown(details, false);
        }
        else
        {
            layoutEdit.PreferredHeight = h;
        }
    }
}
