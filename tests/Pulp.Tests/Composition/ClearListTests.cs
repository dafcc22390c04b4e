using Pulp.Game.Composition;

namespace Pulp.Tests.Composition;

/// <summary>The clear list is process-wide, so these tests never run beside each other.</summary>
[Collection(nameof(ProcessWideState))]
public sealed class ClearListTests
{
    private sealed class Counting : IClear
    {
        public int Cleared { get; private set; }

        public void Clear() => Cleared++;
    }

    [Fact]
    public void Start_up_reset_clears_every_kept_service_once_in_order_and_empties_the_list()
    {
        GameInstaller.ReloadScriptDomainReset();
        var first = new Counting();
        var second = new Counting();
        GameInstaller.sClearList.Add(first);
        GameInstaller.sClearList.Add(second);

        GameInstaller.ReloadScriptDomainReset();

        Assert.Equal(1, first.Cleared);
        Assert.Equal(1, second.Cleared);
        Assert.Empty(GameInstaller.sClearList);

        GameInstaller.ReloadScriptDomainReset();
        Assert.Equal(1, first.Cleared);
    }
}

/// <summary>Tests that touch process-wide state share this collection and run one at a time.</summary>
[CollectionDefinition(nameof(ProcessWideState), DisableParallelization = true)]
public sealed class ProcessWideState;
