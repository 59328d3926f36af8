using System.Numerics;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The camera's shake at a crash: a short jolt that dies away, laid over the follow step and taken off again before
/// the next one, so the follow itself never sees it. Its wobble is a fixed pattern in time, not drawn from the play
/// generator, so a seeded run replays alike with or without it. At the lowest effect level there is no shake.
/// </summary>
public sealed partial class CameraController
{
    /// <summary>Length and strength (metres at its start) of a crash's shake.</summary>
    public const float CrashShakeSeconds = 0.35f;
    public const float CrashShakeAmplitude = 0.22f;

    /// <summary>Seconds of shake left, and its length and strength.</summary>
    public float shakeLeft;
    public float shakeSeconds;
    public float shakeAmplitude;

    /// <summary>The offset laid over the camera in the last frame.</summary>
    public Vector3 shakeOffset;

    /// <summary>Starts a shake of <paramref name="seconds"/> and <paramref name="amplitude"/> metres, unless effects are "Low".</summary>
    public void Shake(float seconds = CrashShakeSeconds, float amplitude = CrashShakeAmplitude)
    {
        if (Modules.reducedEffect >= 2 || seconds <= 0f)
        {
            return;
        }
        shakeSeconds = seconds;
        shakeLeft = seconds;
        shakeAmplitude = amplitude;
    }

    /// <summary>Takes last frame's shake off the camera.</summary>
    private void RemoveShake()
    {
        if (shakeOffset != Vector3.Zero)
        {
            Transform.Position -= shakeOffset;
            shakeOffset = Vector3.Zero;
        }
    }

    /// <summary>Lays this frame's shake over the camera.</summary>
    private void ApplyShake(float deltaTime)
    {
        if (shakeLeft <= 0f)
        {
            return;
        }
        shakeLeft = MathF.Max(0f, shakeLeft - deltaTime);
        float strength = shakeAmplitude * (shakeLeft / shakeSeconds);
        float t = shakeSeconds - shakeLeft;
        shakeOffset = new Vector3(MathF.Sin(t * 71f), MathF.Sin((t * 53f) + 1.3f) * 0.7f, 0f) * strength;
        Transform.Position += shakeOffset;
    }
}
