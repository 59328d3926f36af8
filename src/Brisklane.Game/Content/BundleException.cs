namespace Brisklane.Game.Content;

/// <summary>A downloaded or cached segment bundle that cannot be used; the message says why.</summary>
public sealed class BundleException : Exception
{
    public BundleException(string problem)
        : base(Brisklane.Engine.Services.ShownText.Escape(problem))
    {
    }

    public BundleException(string problem, Exception inner)
        : base(Brisklane.Engine.Services.ShownText.Escape(problem), inner)
    {
    }
}
