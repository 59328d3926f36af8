using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

/// <summary>A world with one canvas and helpers to place elements and drive the pointer a frame at a time.</summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 480, int screenHeight = 800)
    {
        World = new World();
        World.Input.ScreenWidth = screenWidth;
        World.Input.ScreenHeight = screenHeight;
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        Ui = UiSystem.For(World);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>An object with a rectangle pinned to the parent's lower-left corner, centred on <paramref name="centre"/>.</summary>
    public GameObject Box(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent ?? Root);
        var r = o.AddComponent<UiRect>();
        r.SetAnchored(Vector2.Zero, size, centre);
        return o;
    }

    public Button Button(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        Box(name, centre, size, parent).AddComponent<Button>();

    public void Frame() => World.Frame(1f / 60f);

    public void Press(Vector2 p)
    {
        World.Input.PointerDown(p);
        Frame();
    }

    public void Move(Vector2 p)
    {
        World.Input.PointerMove(p);
        Frame();
    }

    public void Release(Vector2 p)
    {
        World.Input.PointerUp(p);
        Frame();
    }

    /// <summary>Down and up between two frames: the next frame sees both.</summary>
    public void Tap(Vector2 p)
    {
        World.Input.PointerDown(p);
        World.Input.PointerUp(p);
        Frame();
    }
}
