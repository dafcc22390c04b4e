using Pulp.Engine.Input;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Finds the host's own chords (fullscreen) among this frame's presses. A chord counts only with
/// exactly its modifiers held, as the scene's own chords do, and the key of a chord that counted is
/// taken from the scene until it is released, so the press does nothing else.
/// </summary>
internal static class HostKeys
{
    /// <summary>
    /// True when one of <paramref name="chords"/> was pressed with <paramref name="held"/>; the
    /// keys of those that were are set in <paramref name="taken"/> (indexed by key).
    /// </summary>
    public static bool Take(IReadOnlyList<KeyChord> chords, KeyModifiers held, Func<Key, bool> pressed, bool[] taken)
    {
        Array.Clear(taken);
        var any = false;
        // Indexed: this runs every frame, and a foreach over the interface would allocate its enumerator.
        for (var i = 0; i < chords.Count; i++)
        {
            var chord = chords[i];
            if (chord.Modifiers == held && pressed(chord.Key))
            {
                taken[(int)chord.Key] = true;
                any = true;
            }
        }

        return any;
    }
}
