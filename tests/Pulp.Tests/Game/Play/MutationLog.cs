using Pulp.Game.Board;
using Pulp.Game.Play;
using R3;

namespace Pulp.Tests.Game.Play;

/// <summary>
/// Every single change published on the mutation counters, in order: "Apple" for a removed apple,
/// "Apple glass" for a glass filled with apple juice.
/// </summary>
internal sealed class MutationLog
{
    public MutationLog(IGridMutationState state)
    {
        foreach (var id in Enum.GetValues<AssetId>())
        {
            if (id == AssetId.None)
            {
                continue;
            }

            state.ObservableChange(id).Subscribe(change =>
            {
                for (var i = 0; i < change.count; i++)
                {
                    Entries.Add(id.ToString());
                }

                for (var i = 0; i < change.glassCount; i++)
                {
                    Entries.Add($"{id} glass");
                }
            });
        }
    }

    public List<string> Entries { get; } = [];

    /// <summary>The entries so far, then forgets them.</summary>
    public string[] Take()
    {
        var taken = Entries.ToArray();
        Entries.Clear();
        return taken;
    }
}
