using Brisklane.Game.Run;

namespace Brisklane.Game.Content;

/// <summary>One clip of a character: its name, length in seconds at speed 1, whether it loops, the figure's pose program and its events.</summary>
public sealed record CharacterClip(string Name, float Length, bool Loop, FigurePose Pose, IReadOnlyList<CharacterClipEvent> Events);
