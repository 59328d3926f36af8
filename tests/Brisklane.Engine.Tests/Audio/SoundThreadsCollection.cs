namespace Brisklane.Engine.Tests.Audio;

/// <summary>
/// Tests whose renders put work on other threads (parallel slices, renders on the thread pool). They run on their
/// own, after the rest, so the allocation tests that count a thread's bytes never share the process with them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundThreadsCollection
{
    public const string Name = "sound render threads";
}
