namespace Brisklane.Engine.Timing;

/// <summary>Something a sequence can wait for, such as a web request; it is polled once per frame on the game thread.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
