namespace Brisklane.Engine.Ui;

/// <summary>A rectangle of whole pixels in a picture, counted from the picture's top-left corner (rows go down).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
