using Brisklane.Engine.Audio;

namespace Brisklane.Engine.Rendering;

/// <summary>
/// A video: pictures shown one after another at a steady rate, with an optional sound track. The pictures are
/// image files (the desktop renderer reads PNG), so a video is a folder of numbered frames and, beside it, a sound.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, IReadOnlyList<string> frames, float framesPerSecond, AudioClip? sound = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0)
        {
            throw new ArgumentException($"Video '{name}' has no pictures.", nameof(frames));
        }
        if (!(framesPerSecond > 0f) || float.IsInfinity(framesPerSecond))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, $"Video '{name}' needs a finite rate above 0.");
        }
        Name = name;
        Frames = frames.ToArray();
        FramesPerSecond = framesPerSecond;
        Sound = sound;
    }

    public string Name { get; }

    /// <summary>The pictures' files, in the order they are shown.</summary>
    public IReadOnlyList<string> Frames { get; }

    public float FramesPerSecond { get; }

    /// <summary>Played with the pictures unless the player is muted; null for a silent video.</summary>
    public AudioClip? Sound { get; }

    /// <summary>Seconds the pictures last.</summary>
    public float Length => Frames.Count / FramesPerSecond;

    /// <summary>
    /// The PNG files of <paramref name="folder"/>, in ordinal order of their names (name them 000.png, 001.png …).
    /// A missing folder or one without pictures is refused with a message naming it.
    /// </summary>
    public static VideoClip FromFolder(string name, string folder, float framesPerSecond, AudioClip? sound = null)
    {
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"Video '{name}': no folder '{folder}'.");
        }
        var frames = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray();
        if (frames.Length == 0)
        {
            throw new InvalidDataException($"Video '{name}': no .png pictures in '{folder}'.");
        }
        return new VideoClip(name, frames, framesPerSecond, sound);
    }
}
