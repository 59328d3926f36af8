using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Ui;

/// <summary>
/// A picture filling its rectangle: a named sprite the renderer knows how to draw ("panel", "button", "circle",
/// "icon:coin"…) or a raw picture (a downloaded avatar), tinted by <see cref="Color"/>. A fill method shows only
/// part of it, by <see cref="FillAmount"/>. An image does not take the pointer unless <see cref="BlocksPointer"/>
/// is set (a dialog's backdrop that stops touches reaching what is behind it).
/// </summary>
public sealed class Image : UiElement
{
    private float fillAmount = 1f;

    /// <summary>The sprite's name; empty draws a plain rectangle in <see cref="Color"/>.</summary>
    public string Sprite { get; set; } = "";

    /// <summary>Tint; alpha 0 is fully transparent (drawn as nothing).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Share shown, 0 to 1. Clamped when set, so it also reads back clamped (−0.1 reads 0, 1.1 reads 1); NaN reads 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Edge a bar grows from, or the start direction of a radial sweep.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Direction of a radial sweep (seen on screen).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Radius of rounded corners in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Touches on the image stop here (and count as over the interface) instead of passing through.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>A raw picture drawn instead of the sprite; null for none.</summary>
    public WebPicture? Picture { get; private set; }

    /// <summary>The part of <see cref="Picture"/> that is drawn (the whole picture unless set).</summary>
    public PixelRect PictureRegion { get; private set; }

    /// <summary>The picture's pivot as fractions of the region (for a renderer that turns or scales it).</summary>
    public Vector2 PicturePivot { get; private set; } = new(0.5f, 0.5f);

    /// <summary>Counts up whenever the picture changes, so a renderer knows to upload it again.</summary>
    public int PictureVersion { get; private set; }

    /// <summary>
    /// Shows a raw picture, or a region of it (clipped to the picture), with a pivot. Null goes back to the sprite.
    /// </summary>
    public void SetPicture(WebPicture? picture, PixelRect? region = null, Vector2? pivot = null)
    {
        Picture = picture;
        if (picture == null)
        {
            PictureRegion = default;
        }
        else
        {
            var r = region ?? new PixelRect(0, 0, picture.Width, picture.Height);
            int x0 = Math.Clamp(r.X, 0, picture.Width);
            int y0 = Math.Clamp(r.Y, 0, picture.Height);
            int x1 = Math.Clamp(r.X + r.Width, x0, picture.Width);
            int y1 = Math.Clamp(r.Y + r.Height, y0, picture.Height);
            PictureRegion = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        }
        PicturePivot = pivot ?? new Vector2(0.5f, 0.5f);
        PictureVersion++;
    }
}
