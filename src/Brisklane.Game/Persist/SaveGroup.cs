namespace Brisklane.Game.Persist;

/// <summary>The scope of a <see cref="SaveLoadData.Group"/>: disposing it ends the group, and the outermost end flushes.</summary>
public sealed class SaveGroup : IDisposable
{
    private bool ended;

    internal SaveGroup()
    {
    }

    public void Dispose()
    {
        if (ended)
        {
            return;
        }
        ended = true;
        SaveLoadData.EndGroup();
    }
}
