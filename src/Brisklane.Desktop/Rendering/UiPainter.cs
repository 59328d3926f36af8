/*
 * Draws a world's interface through raylib, one full walk of the canvases per call to Draw. For
 * each canvas, Draw sets the scale and a root frame in canvas units, then Visit recurses through
 * the objects, narrowing the frame by layout while a UiTransform passed by value carries tint,
 * shrink and turn down to children only. ToScreen joins the two into pixel rectangles for the
 * drawing helpers. Those helpers rely on the scale, screen height and clip stack kept in fields,
 * so they make sense only inside Draw. Picture textures outlive the frame and are released by the
 * sweep that ends Draw, or by Dispose.
 */
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Raylib_cs;
using EngineColor = Brisklane.Engine.Rendering.Color;
using UiImage = Brisklane.Engine.Ui.Image;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Draws every canvas of a world in drawing order (ascending sort order) and each canvas's tree depth first in
/// sibling order, so later siblings cover earlier ones. A button tints its subtree by its current tint and, while
/// pressed, shrinks it to <see cref="PressedScale"/> about its centre. Rectangles that clip their children (scroll
/// lists) clip by scissor. Pictures are uploaded once per picture version.
/// </summary>
internal sealed unsafe class UiPainter : IDisposable
{
    /// <summary>A pressed button is drawn this much smaller, about its centre.</summary>
    public const float PressedScale = 0.96f;

    private readonly TextPainter text;
    private readonly SpritePainter sprites = new();
    /// <summary>
    /// Keyed by the image component, so two images showing one picture each hold their own texture.
    /// This class owns these textures and must unload each one it drops.
    /// </summary>
    private readonly Dictionary<UiImage, (Texture2D Texture, int Version)> pictures = new();
    /// <summary>
    /// Scratch list for ForgetStalePictures, kept as a field so the sweep allocates no new list
    /// each frame.
    /// </summary>
    private readonly List<UiImage> stalePictures = new();
    /// <summary>
    /// Clip rectangles in screen pixels, innermost last; each is already cut to the one before it,
    /// so the last alone is the area to draw in.
    /// </summary>
    private readonly List<Rectangle> clipStack = new();
    private float screenHeight;
    /// <summary>
    /// Screen pixels per canvas unit for the canvas being walked. Draw sets it before each Visit,
    /// as canvases can differ in reference size.
    /// </summary>
    private float pixelsPerUnit;
    private int calls;

    public UiPainter(TextPainter text)
    {
        this.text = text;
    }

    /// <summary>Draws the interface; returns how many elements were drawn.</summary>
    public int Draw(World world)
    {
        calls = 0;
        var system = UiSystem.For(world);
        var canvases = system.Canvases;
        float w = Raylib.GetScreenWidth();
        screenHeight = Raylib.GetScreenHeight();
        // Shapes of the interface come in either turning order.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            // Laid out for the window actually drawn (the input's screen size should match it).
            pixelsPerUnit = Canvas.ComputeScaleFactor(w, screenHeight, canvas.ReferenceWidth, canvas.ReferenceHeight, canvas.Match);
            // The root frame is the whole window in canvas units: 1920 × 1080 pixels at 1.5 pixels
            // per unit gives 1280 × 720.
            var frame = UiFrame.Root(new Vector2(w / pixelsPerUnit, screenHeight / pixelsPerUnit));
            Visit(canvas.GameObject, frame, UiTransform.Identity, true);
        }
        Rlgl.EnableBackfaceCulling();
        ForgetStalePictures();
        return calls;
    }

    private void Visit(GameObject o, UiFrame parentFrame, UiTransform state, bool isCanvasRoot)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }
        // On its own turn a nested canvas starts from a root frame and the identity state, so it
        // takes no tint, shrink, turn or clip from the objects above it.
        if (!isCanvasRoot && o.GetComponent<Canvas>() != null)
        {
            // A nested canvas is drawn on its own turn.
            return;
        }
        var rect = isCanvasRoot ? null : o.GetComponent<UiRect>();
        // An object without a rectangle passes its parent's frame on unchanged, so its children
        // are laid out against the nearest ancestor that has one.
        var frame = rect == null ? parentFrame : parentFrame.Child(rect);
        var screen = ToScreen(frame.Bounds, state);

        var button = o.GetComponent<Button>();
        if (button != null && button.IsShown)
        {
            state = state.Tinted(button.CurrentTint);
            if (button.IsPressed)
            {
                // The shrink needs the centre of the unshrunk rectangle, so the rectangle is
                // computed once before and again after. A 100 × 40 button becomes 96 × 38.4 around
                // the same centre.
                state = state.ScaledAbout(screen.Center, PressedScale);
                screen = ToScreen(frame.Bounds, state);
            }
        }

        if (rect != null)
        {
            // A turned element (a wheel) turns about its centre, and its subtree with it.
            var q = o.Transform.LocalRotation;
            // Reads the quaternion as a turn about z alone: for 90° both Z and W are about 0.707,
            // Atan2 gives 45°, and doubling restores 90°. The screen rectangle is not recomputed,
            // because a turn about its own centre leaves that centre in place and Apply keeps
            // rectangles upright.
            if (q.Z != 0f)
            {
                state = state.RotatedAbout(screen.Center, 2f * MathF.Atan2(q.Z, q.W));
            }
        }

        // Pixels per unit for this element, with pressed shrinks and the frame's own scale
        // included; corner radii and labels are sized by it. Abs keeps it from going negative when
        // the frame is mirrored.
        float unitPx = pixelsPerUnit * state.Scale * MathF.Abs(frame.Scale.Y);
        var comps = o.Components;
        // Components draw in list order, so a later one on the same object covers an earlier one,
        // and children then cover them all.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UiImage img when img.IsShown:
                    DrawImage(img, screen, state.Tint, unitPx, state.ScreenDegrees);
                    break;
                case Label label when label.IsShown:
                    text.DrawLabel(label, screen, unitPx, state.Tint);
                    calls++;
                    break;
                case ScratchSurface scratch when scratch.IsShown:
                    DrawScratch(scratch, screen, state.Tint);
                    break;
                // The built-in look is only for a slider with no children and no image on its
                // object; otherwise those make up its appearance.
                case Slider slider when slider.IsShown && o.Transform.ChildCount == 0 && o.GetComponent<UiImage>() == null:
                    DrawPlainSlider(slider, screen, state.Tint);
                    break;
            }
        }

        var t = o.Transform;
        if (t.ChildCount == 0)
        {
            return;
        }
        bool clips = rect != null && rect.ClipsChildren;
        // The clip starts after the object's own components are drawn, so it limits the children
        // while the object itself is bound only by outer clips.
        if (clips)
        {
            PushClip(screen);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).GameObject, frame, state, false);
        }
        if (clips)
        {
            PopClip();
        }
    }

    /// <summary>A canvas rectangle (units, y up) as drawn on screen (pixels, y down), with a pressed button's shrink applied.</summary>
    private RectF ToScreen(RectF canvasRect, in UiTransform state) => state.Apply(canvasRect.Scaled(pixelsPerUnit).FlipY(screenHeight));

    private void DrawImage(UiImage img, RectF r, EngineColor tint, float unitPx, float degrees)
    {
        var color = Mul(img.Color, tint);
        if (color.A <= 0.004f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        calls++;
        float radius = img.CornerRadius * unitPx;
        if (img.Picture != null)
        {
            DrawPicture(img, r, color);
            return;
        }
        sprites.Draw(img.Sprite, r, color, radius, img.FillMethod, img.FillAmount, img.FillOrigin, img.FillClockwise, degrees);
    }

    private void DrawPicture(UiImage img, RectF r, EngineColor color)
    {
        var pic = img.Picture!;
        if (pic.Width == 0 || pic.Height == 0)
        {
            return;
        }
        // Pixels are uploaded again only when PictureVersion differs from the cached one. On a
        // miss, cached is a default value with texture id 0, so the unload below is skipped.
        if (!pictures.TryGetValue(img, out var cached) || cached.Version != img.PictureVersion)
        {
            if (cached.Texture.Id != 0)
            {
                Raylib.UnloadTexture(cached.Texture);
            }
            Texture2D tex;
            // The pixel array is pinned because raylib reads it through a raw pointer. The upload
            // finishes inside the call, so the pointer is not needed after this block.
            fixed (byte* p = pic.Rgba)
            {
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = pic.Width,
                    Height = pic.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            cached = (tex, img.PictureVersion);
            pictures[img] = cached;
        }
        var region = img.PictureRegion;
        var src = new Rectangle(region.X, region.Y, region.Width, region.Height);
        Raylib.DrawTexturePro(cached.Texture, src, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, SceneRenderer.ToRaylib(color));
    }

    /// <summary>
    /// Releases textures whose image is destroyed or no longer has a picture. An image that is
    /// merely hidden keeps its texture and needs no new upload when shown again.
    /// </summary>
    private void ForgetStalePictures()
    {
        if (pictures.Count == 0)
        {
            return;
        }
        stalePictures.Clear();
        foreach (var kv in pictures)
        {
            if (kv.Key.IsDestroyed || kv.Key.Picture == null)
            {
                stalePictures.Add(kv.Key);
            }
        }
        // Runs after the enumeration has ended, so the dictionary is not changed while it is being
        // walked. The texture must be unloaded before its entry, the only handle to it, is
        // removed.
        for (int i = 0; i < stalePictures.Count; i++)
        {
            Raylib.UnloadTexture(pictures[stalePictures[i]].Texture);
            pictures.Remove(stalePictures[i]);
        }
    }

    /// <summary>
    /// Draws the cells not yet erased, merging neighbours in a row into one rectangle. With 8
    /// columns and only column 3 erased, a row takes two: columns 0 to 2 and 4 to 7.
    /// </summary>
    private void DrawScratch(ScratchSurface s, RectF r, EngineColor tint)
    {
        var cover = SceneRenderer.ToRaylib(Mul(new EngineColor(0.74f, 0.76f, 0.8f), tint));
        float cw = r.Width / s.Columns;
        float ch = r.Height / s.Rows;
        for (int row = 0; row < s.Rows; row++)
        {
            // Row 0 is the bottom row.
            float y = r.YMax - ((row + 1) * ch);
            int c = 0;
            while (c < s.Columns)
            {
                if (s.IsErased(c, row))
                {
                    c++;
                    continue;
                }
                int start = c;
                while (c < s.Columns && !s.IsErased(c, row))
                {
                    c++;
                }
                // The extra half pixel overlaps the neighbouring rectangles, which hides hairline
                // gaps where cell edges fall between pixels.
                Raylib.DrawRectangleRec(new Rectangle(r.X + (start * cw), y, ((c - start) * cw) + 0.5f, ch + 0.5f), cover);
            }
        }
        calls++;
    }

    /// <summary>
    /// The track is at most 12 pixels high and the knob at most 28 across, both centred vertically.
    /// In a 200 × 40 rectangle at value 0.25, the fill and the knob's centre reach 50 pixels from
    /// the left.
    /// </summary>
    private void DrawPlainSlider(Slider s, RectF r, EngineColor tint)
    {
        float h = MathF.Min(r.Height, 12f);
        var track = new RectF(r.X, r.Center.Y - (h * 0.5f), r.Width, h);
        sprites.Draw("", track, Mul(new EngineColor(0.15f, 0.18f, 0.28f, 0.8f), tint), h * 0.5f, FillMethod.None, 1f, FillOrigin.Left, true);
        sprites.Draw("", track, Mul(new EngineColor(0.35f, 0.8f, 1f), tint), h * 0.5f, FillMethod.Horizontal, s.Value, FillOrigin.Left, true);
        float knob = MathF.Min(r.Height, 28f) * 0.5f;
        Raylib.DrawCircleV(new Vector2(r.X + (r.Width * s.Value), r.Center.Y), knob, SceneRenderer.ToRaylib(Mul(EngineColor.White, tint)));
        calls++;
    }

    /// <summary>
    /// Cuts the new rectangle to the enclosing one, since raylib's scissor replaces the previous
    /// area instead of nesting. An outer span of 0 to 100 and an inner one of 80 to 150 leave 80 to
    /// 100; spans that do not meet give size 0, not a negative one.
    /// </summary>
    private void PushClip(RectF r)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (clipStack.Count > 0)
        {
            var outer = clipStack[^1];
            float x0 = MathF.Max(rect.X, outer.X);
            float y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.X + rect.Width, outer.X + outer.Width);
            float y1 = MathF.Min(rect.Y + rect.Height, outer.Y + outer.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clipStack.Add(rect);
        Scissor(rect);
    }

    /// <summary>
    /// Must pair with one PushClip. The enclosing clip has to be set again here, because ending
    /// scissor mode would lift clipping altogether.
    /// </summary>
    private void PopClip()
    {
        clipStack.RemoveAt(clipStack.Count - 1);
        if (clipStack.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            Scissor(clipStack[^1]);
        }
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>
    /// Multiplies channel by channel, alpha included, so fades compound: 0.5 over 0.5 gives 0.25.
    /// </summary>
    private static EngineColor Mul(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Needs the raylib window still open, since unloading a texture calls into its graphics
    /// context. The text painter came from the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (var kv in pictures)
        {
            Raylib.UnloadTexture(kv.Value.Texture);
        }
        pictures.Clear();
    }
}
