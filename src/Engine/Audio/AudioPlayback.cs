using System.Numerics;

namespace Pulp.Engine.Audio;

/// <summary>
/// What an <see cref="AudioSource"/> asks a backend to play: the clip, its volume (0..1) and
/// pitch (playback speed, 1 = as recorded), how far it is placed in the world (0 = flat 2D,
/// 1 = fully 3D at <paramref name="Position"/>), whether it is a one-shot that overlaps the
/// source's other sounds, and whether it loops (starts again from its beginning, without a gap,
/// until it is stopped).
/// </summary>
public readonly record struct AudioPlayback(
    AudioClip Clip,
    float Volume,
    float Pitch,
    float SpatialBlend,
    Vector3 Position,
    bool IsOneShot,
    bool IsLooping = false);
