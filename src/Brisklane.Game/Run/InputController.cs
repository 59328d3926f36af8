using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page's reading of the player's touches and keys. A touch gives at most one swipe, fired while the finger
/// still moves, as soon as it passes the threshold (reference pixels of a 480 × 800 screen, scaled to the real one);
/// two presses within 0.25 s ride a board. Keys: Escape is the page's; then Up/W, Down/S, Left/A, Right/D, Space,
/// at most one per frame. Touches come from <see cref="touchArea"/> when the scene gives one, else straight from
/// the pointer.
/// </summary>
public sealed class InputController : Behaviour
{
    /// <summary>Two presses at most this far apart are a double tap.</summary>
    public const float DoubleTapSeconds = 0.25f;

    public const string SwipeLeft = "left";
    public const string SwipeRight = "right";
    public const string SwipeUp = "up";
    public const string SwipeDown = "down";

    // ---- swipe state ----
    public Vector2 startPos;
    public bool firstSwipe;

    /// <summary>"" at the start of a touch, then the direction of the touch's swipe.</summary>
    public string oldSwipe = "";

    /// <summary>Presses counted for the double tap.</summary>
    public int pressDown;
    public float oldTimeTap;

    /// <summary>Swipe thresholds in reference pixels; designer-set, then recomputed from the sensitivity.</summary>
    public float minSwipeDistX = 40f;
    public float minSwipeDistY = 40f;

    /// <summary>The designer thresholds, copied at creation: the base of the sensitivity offset.</summary>
    public float originSwipeDistX;
    public float originSwipeDistY;

    /// <summary>The full-screen touch area of play; null reads the pointer directly.</summary>
    public PointerArea? touchArea;

    private PointerArea? boundArea;

    protected override void Awake()
    {
        originSwipeDistX = minSwipeDistX;
        originSwipeDistY = minSwipeDistY;
        Modules.inputController = this;
        // Hooked to the frame before the first press, so a press that begins on a button is known as such.
        UiSystem.For(World);
        UpdateValueSensitivity();
    }

    protected override void Start() => BindTouchArea(touchArea);

    protected override void OnDestroy()
    {
        BindTouchArea(null);
        if (Modules.inputController == this)
        {
            Modules.inputController = null;
        }
    }

    /// <summary>Takes touches from <paramref name="area"/> from now on (null: from the pointer directly).</summary>
    public void BindTouchArea(PointerArea? area)
    {
        if (boundArea != null)
        {
            boundArea.PointerDown -= OnAreaDown;
            boundArea.Held -= OnAreaHeld;
            boundArea.PointerUp -= OnAreaUp;
        }
        touchArea = boundArea = area;
        if (area != null)
        {
            area.PointerDown += OnAreaDown;
            area.Held += OnAreaHeld;
            area.PointerUp += OnAreaUp;
        }
    }

    /// <summary>Thresholds from the sensitivity: offset = nearest integer to (50 − sensitivity) / 10 × 2.</summary>
    public void UpdateValueSensitivity()
    {
        int offset = MathUtil.RoundToInt((50f - Modules.valueSensitivity) / 10f * 2f);
        minSwipeDistY = originSwipeDistY + offset;
        minSwipeDistX = originSwipeDistX + offset;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f)
        {
            firstSwipe = false;
            oldSwipe = "";
            return;
        }
        if (boundArea == null)
        {
            ReadPointer();
        }
        ReadKeys();
    }

    private void ReadPointer()
    {
        var input = World.Input;
        // Presses count in every state, so the first press of a double tap made as play begins is not lost.
        if (input.PointerPressed && !UiSystem.For(World).PressStartedOverUi)
        {
            InputButtonDown();
        }
        if (input.PointerHeld)
        {
            InputButtonStay();
        }
        if (input.PointerReleased)
        {
            InputButtonUp();
        }
    }

    private void ReadKeys()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            // Escape belongs to the page (pause, settings); it takes the frame's one key.
            return;
        }
        var hero = Hero();
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W))
        {
            hero?.MoveUp(true);
        }
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S))
        {
            hero?.MoveDown(true);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A))
        {
            hero?.MoveLeft(true);
        }
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D))
        {
            hero?.MoveRight(true);
        }
        else if (input.GetKeyDown(Key.Space) && Modules.statusGame == StatusGame.play)
        {
            // On the menu Space is the page's tap to play.
            UseHoverboard();
        }
    }

    // ---- the touch area's events ----

    /// <summary>Pointer pressed on the touch area: counts the double tap and starts a touch.</summary>
    public void InputButtonDown()
    {
        pressDown++;
        float now = Time.Time;
        if (pressDown == 1)
        {
            oldTimeTap = now;
        }
        else
        {
            if (now - oldTimeTap <= DoubleTapSeconds)
            {
                UseHoverboard();
            }
            pressDown = 0;
        }
        startPos = World.Input.PointerPosition;
        firstSwipe = true;
    }

    /// <summary>Every frame the pointer is held: fires the touch's one swipe once it passes the threshold.</summary>
    public void InputButtonStay()
    {
        if (!firstSwipe)
        {
            return;
        }
        var input = World.Input;
        var d = input.PointerPosition - startPos;
        float dx = MathF.Abs(d.X);
        float dy = MathF.Abs(d.Y);
        string direction;
        if (dx > dy)
        {
            if (dx <= minSwipeDistX * input.ScreenWidth / Modules.KTCScenes.X)
            {
                return;
            }
            direction = d.X > 0f ? SwipeRight : SwipeLeft;
        }
        else
        {
            if (dy <= minSwipeDistY * input.ScreenHeight / Modules.KTCScenes.Y)
            {
                return;
            }
            direction = d.Y > 0f ? SwipeUp : SwipeDown;
        }
        bool checkMoreMove = oldSwipe.Length == 0;
        var hero = Hero();
        switch (direction)
        {
            case SwipeRight:
                hero?.MoveRight(checkMoreMove);
                break;
            case SwipeLeft:
                hero?.MoveLeft(checkMoreMove);
                break;
            case SwipeUp:
                hero?.MoveUp(checkMoreMove);
                break;
            default:
                hero?.MoveDown(checkMoreMove);
                break;
        }
        oldSwipe = direction;
        firstSwipe = false;
        pressDown = 0;
    }

    /// <summary>Pointer released: the touch is over.</summary>
    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = "";
    }

    /// <summary>Rides a board when the player owns one (or rides one); else offers more boards.</summary>
    public void UseHoverboard()
    {
        if (Modules.totalSkis > 0 || Modules.useSkis)
        {
            Hero()?.UseSkis();
            return;
        }
        if (Modules.statusGame != StatusGame.play || Modules.IsShown(Modules.mesBuyHoverMore))
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.OpenDialog(Modules.mesBuyHoverMore);
        Modules.mesBuyHoverMore?.GetComponent<Items.MessageBuyHoverMore>()?.StartShowMessage();
    }

    private void OnAreaDown(Vector2 screenPos) => InputButtonDown();

    private void OnAreaHeld(Vector2 screenPos) => InputButtonStay();

    private void OnAreaUp(Vector2 screenPos) => InputButtonUp();

    private static HeroController? Hero()
    {
        var hero = Modules.mainCharacter;
        return GameObject.IsAbsent(hero) ? null : hero!.GetComponent<HeroController>();
    }
}
