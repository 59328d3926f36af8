using System.Diagnostics;
using Brisklane.Game.Content;
using Brisklane.Game.Sound;

namespace Brisklane.Bench;

/// <summary>
/// The cost of the game's sound: reading the sound content, rendering every clip in the background as the game
/// does at start (wall clock until the last is ready, and until the menu music is), and each piece alone.
/// </summary>
internal static class SoundBench
{
    public const string Name = "sound";

    public static void Run(TextWriter output)
    {
        string dir = ContentLocator.FindContentDirectory();
        var clock = Stopwatch.StartNew();
        var bank = SoundBank.Load(dir);
        output.WriteLine($"sound content read: {clock.Elapsed.TotalMilliseconds:0.0} ms ({bank.Effects.Count} effects, {bank.Music.Count} pieces)");

        clock.Restart();
        bank.PrepareAll();
        var menu = bank.Get(SoundNames.Menu);
        menu.WaitForSamples();
        double menuReady = clock.Elapsed.TotalMilliseconds;
        foreach (var clip in bank.Effects.Concat(bank.Music))
        {
            clip.WaitForSamples();
        }
        double allReady = clock.Elapsed.TotalMilliseconds;
        double seconds = bank.Music.Sum(c => c.Length);
        output.WriteLine($"all clips rendered in the background as at start: {allReady:0} ms wall clock ({seconds:0} s of music); the menu music ready after {menuReady:0} ms");

        // Each piece alone (on the bank's render threads), from a fresh read so nothing is cached.
        var fresh = SoundBank.Load(dir);
        foreach (var clip in fresh.Music)
        {
            clock.Restart();
            var score = fresh.ScoreOf(clip);
            Brisklane.Engine.Audio.Synth.SynthRenderer.RenderLoop(score, SoundBank.SampleRate, SoundBank.RenderThreads);
            output.WriteLine($"  {clip.Name,-20} {score.Name,-16} {clip.Length,5:0.0} s of music in {clock.Elapsed.TotalMilliseconds,6:0} ms alone");
        }
        clock.Restart();
        foreach (var clip in fresh.Effects)
        {
            Brisklane.Engine.Audio.Synth.EffectRenderer.Render(fresh.RecipeOf(clip), SoundBank.SampleRate);
        }
        output.WriteLine($"  {fresh.Effects.Count} effects in {clock.Elapsed.TotalMilliseconds:0} ms on one thread");
    }
}
