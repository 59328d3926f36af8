namespace Brisklane.Game.Track;

/// <summary>What an obstacle kind of the segment data stands for: its tag and the contact values it starts with.</summary>
/// <param name="Name">The kind as the data writes it.</param>
/// <param name="Tag">Tag of the obstacle's root, which tells the hero and the tasks what it is.</param>
/// <param name="TypeBarrier">How contact is judged unless the node says otherwise.</param>
/// <param name="TypeFalling">The crash it causes unless the node says otherwise.</param>
/// <param name="SupportSkis">Its sides allow a board wall ride.</param>
/// <param name="LandingTop">The hero may land and run on its top (train roofs, ramp steps, low barriers).</param>
internal sealed record ObstacleKind(string Name, string Tag, TypeBarrier TypeBarrier, TypeFalling TypeFalling, bool SupportSkis, bool LandingTop);
