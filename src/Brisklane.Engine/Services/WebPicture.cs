namespace Brisklane.Engine.Services;

/// <summary>
/// A downloaded picture as 8-bit RGBA pixels, four bytes per pixel, rows from the top of the image down.
/// </summary>
public sealed class WebPicture
{
    public WebPicture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != checked(width * height * 4))
        {
            throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels, row-major from the top row, R, G, B, A per pixel.</summary>
    public byte[] Rgba { get; }

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) counted from the top-left, packed 0xRRGGBBAA.</summary>
    public uint PixelAt(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        var i = ((y * Width) + x) * 4;
        return ((uint)Rgba[i] << 24) | ((uint)Rgba[i + 1] << 16) | ((uint)Rgba[i + 2] << 8) | Rgba[i + 3];
    }

    /// <summary>
    /// The lower-left corner of at most <paramref name="maxWidth"/> × <paramref name="maxHeight"/> pixels:
    /// the leftmost columns of the bottom rows, as a texture whose origin is its lower-left corner would cut it.
    /// Returns this picture when it already fits.
    /// </summary>
    public WebPicture CropLowerLeft(int maxWidth, int maxHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(maxHeight);
        var width = Math.Min(Width, maxWidth);
        var height = Math.Min(Height, maxHeight);
        if (width == Width && height == Height)
        {
            return this;
        }

        var pixels = new byte[width * height * 4];
        var firstRow = Height - height;
        for (var row = 0; row < height; row++)
        {
            Array.Copy(Rgba, (firstRow + row) * Width * 4, pixels, row * width * 4, width * 4);
        }

        return new WebPicture(width, height, pixels);
    }
}
