namespace Brisklane.Desktop.Rendering;

/// <summary>Draw cost over the frames drawn so far: mean and 99th percentile in milliseconds, and the draw calls of the last frame.</summary>
public readonly record struct RenderStats(double MeanMs, double P99Ms, long Frames, int LastDrawCalls);
