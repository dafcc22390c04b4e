/*
 * Tests a gate that holds callbacks until Init and runs later ones as they are registered. The
 * callbacks add their names to a list, which shows both whether and in what order they ran.
 */
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Analytics;

public sealed class DelayInitTests
{
    private readonly DelayInit _init = new();
    private readonly List<string> _ran = [];

    [Fact]
    public void Callbacks_wait_for_init_and_then_run_in_registration_order()
    {
        _init.Register(() => _ran.Add("a"));
        _init.Register(() => _ran.Add("b"));
        Assert.Empty(_ran);

        _init.Init();

        Assert.Equal(["a", "b"], _ran);
    }

    [Fact]
    public void A_second_init_runs_nothing_again_and_later_callbacks_run_at_once()
    {
        _init.Register(() => _ran.Add("a"));
        _init.Init();
        // The first Init already used up the queue, so "a" appears only once.
        _init.Init();

        _init.Register(() => _ran.Add("late"));

        Assert.Equal(["a", "late"], _ran);
    }

    [Fact]
    public void A_callback_that_registers_another_during_init_runs_it_at_once()
    {
        _init.Register(() =>
        {
            _ran.Add("outer");
            // This registration happens while Init is still working; it must neither get lost nor
            // wait for another Init.
            _init.Register(() => _ran.Add("inner"));
        });

        _init.Init();

        Assert.Equal(["outer", "inner"], _ran);
    }
}
