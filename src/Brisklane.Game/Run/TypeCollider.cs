namespace Brisklane.Game.Run;

/// <summary>How the hero's last contact was judged.</summary>
public enum TypeCollider
{
    /// <summary>Never produced.</summary>
    top = 0,

    /// <summary>Ground: the hero stands or lands on it.</summary>
    bottom = 1,

    right = 2,
    left = 3,

    /// <summary>Head-on.</summary>
    front = 4,

    /// <summary>A slowing obstacle.</summary>
    slower = 5,
}
