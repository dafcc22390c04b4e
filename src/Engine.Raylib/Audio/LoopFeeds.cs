using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pulp.Engine.Audio;

namespace Pulp.Engine.Raylib.Audio;

/// <summary>
/// The samples of the clips that loop, fed to raylib audio streams from the audio thread. raylib
/// asks a stream's callback for the next frames whenever the device needs them, so a loop never
/// waits for a game frame and wraps round without a gap. The callback carries no state of its
/// own, so each of the <see cref="SLOTS"/> slots has its own callback over its own copy of a clip;
/// the main thread fills a slot before its stream plays and empties it only once raylib has
/// unloaded the stream (raylib unloads under the lock its mixer holds while calling back).
/// </summary>
internal static unsafe class LoopFeeds
{
    /// <summary>How many looping clips can sound at once.</summary>
    public const int SLOTS = 4;

    private static readonly Feed[] sFeeds = [new(), new(), new(), new()];

    /// <summary>Takes a free slot and fills it with the samples of <paramref name="clip"/>; -1 when every slot is taken.</summary>
    public static int Take(AudioClip clip)
    {
        for (var i = 0; i < SLOTS; i++)
        {
            var feed = sFeeds[i];
            if (feed.Samples is not null)
            {
                continue;
            }

            var samples = (float*)NativeMemory.Alloc((nuint)clip.SampleCount, sizeof(float));
            clip.Samples.CopyTo(new Span<float>(samples, clip.SampleCount));
            feed.Length = clip.SampleCount;
            feed.Position = 0;
            feed.Samples = samples;
            return i;
        }

        return -1;
    }

    /// <summary>Frees slot <paramref name="slot"/>; only once its stream is unloaded.</summary>
    public static void Free(int slot)
    {
        var feed = sFeeds[slot];
        var samples = feed.Samples;
        feed.Samples = null;
        feed.Length = 0;
        NativeMemory.Free(samples);
    }

    /// <summary>The callback that reads slot <paramref name="slot"/>.</summary>
    public static delegate* unmanaged[Cdecl]<void*, uint, void> Callback(int slot) => slot switch
    {
        0 => &Feed0,
        1 => &Feed1,
        2 => &Feed2,
        _ => &Feed3,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed0(void* buffer, uint frames) => Fill(sFeeds[0], (float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed1(void* buffer, uint frames) => Fill(sFeeds[1], (float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed2(void* buffer, uint frames) => Fill(sFeeds[2], (float*)buffer, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed3(void* buffer, uint frames) => Fill(sFeeds[3], (float*)buffer, frames);

    // Runs on the audio thread: copies the next frames, from the start again past the end.
    private static void Fill(Feed feed, float* output, uint frames)
    {
        var samples = feed.Samples;
        var length = feed.Length;
        if (samples is null || length == 0)
        {
            new Span<float>(output, (int)frames).Clear();
            return;
        }

        var position = feed.Position;
        var written = 0;
        while (written < frames)
        {
            var count = Math.Min((int)frames - written, length - position);
            new ReadOnlySpan<float>(samples + position, count).CopyTo(new Span<float>(output + written, count));
            written += count;
            position = (position + count) % length;
        }

        feed.Position = position;
    }

    /// <summary>One slot: a clip's samples in native memory and where the stream has read to.</summary>
    private sealed class Feed
    {
        public volatile float* Samples;

        public int Length;

        public int Position;
    }
}
