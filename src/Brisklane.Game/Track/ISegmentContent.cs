namespace Brisklane.Game.Track;

/// <summary>
/// Something a segment carries and restarts each time the segment is placed: an obstacle or a pickup.
/// </summary>
public interface ISegmentContent
{
    /// <summary>Starts the content afresh (shown by chance, movers back at their start).</summary>
    void CallStart();

    /// <summary>True for an oncoming mover (its speed is below 0).</summary>
    bool IsOncomingMover { get; }

    /// <summary>Length of the content along the track (0 for pickups).</summary>
    float LengthAlongTrack { get; }
}
