namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Draw cost over the frames drawn so far: mean and 99th percentile in milliseconds (from the start of drawing to the
/// GPU having finished, the swap and frame-rate wait left out), the frames counted, and the last frame's draw work:
/// its 3D draw calls (one per instanced shape, triangle batch and the sky) plus the interface elements it drew.
/// </summary>
public readonly record struct RenderStats(double MeanMs, double P99Ms, long Frames, int LastDrawCalls);
