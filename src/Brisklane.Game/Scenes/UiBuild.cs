using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Scenes;

/// <summary>Small helpers that lay out interface objects on a 480 × 800 canvas (positions in canvas units, y up).</summary>
public static class UiBuild
{
    /// <summary>An object under <paramref name="parent"/> stretched over it.</summary>
    public static GameObject Stretch(World world, string name, Transform parent)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = Layers.Ui;
        o.AddComponent<UiRect>().SetStretch();
        return o;
    }

    /// <summary>
    /// A page's container: its own canvas over the play scene's (sort order 1), stretched over the screen, with
    /// the "MainCamera" child that carries the page's behaviour <typeparamref name="T"/>.
    /// </summary>
    public static (GameObject Container, T Page) PageContainer<T>(World world, string name)
        where T : Component, new()
    {
        var container = world.CreateObject(name);
        container.Layer = Layers.Ui;
        container.AddComponent<Canvas>().SortOrder = 1;
        container.AddComponent<UiRect>().SetStretch();
        var cam = world.CreateObject(Game.Core.Modules.PageCameraName, container.Transform);
        return (container, cam.AddComponent<T>());
    }

    /// <summary>An object pinned at <paramref name="anchor"/> (fractions of the parent) with a size and an offset.</summary>
    public static GameObject Pinned(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = Layers.Ui;
        o.AddComponent<UiRect>().SetAnchored(anchor, size, position);
        return o;
    }

    public static Label Text(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        string text, int fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var o = Pinned(world, name, parent, anchor, size, position);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Bold = true;
        return label;
    }

    public static Image Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var o = Pinned(world, name, parent, anchor, size, position);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 12f;
        image.BlocksPointer = true;
        return image;
    }

    /// <summary>A button: a rounded image with a caption, calling <paramref name="onClick"/> when clicked.</summary>
    public static Button MakeButton(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position,
        string caption, Color color, Action onClick)
    {
        var o = Pinned(world, name, parent, anchor, size, position);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 14f;
        var button = o.AddComponent<Button>();
        button.OnClick += onClick;
        var text = Stretch(world, "Text", o.Transform).AddComponent<Label>();
        text.Text = caption;
        text.FontSize = 26;
        text.Bold = true;
        return button;
    }
}
