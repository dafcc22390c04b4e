using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Play;

/// <summary>The board's removal counters; totals grow for the whole run, per-level readers use the changes.</summary>
public sealed class GridMutationState : IGridMutationState, IDisposable
{
    private readonly BehaviorSubject<(AssetId id, FruitMutationState state)> _fruitSubjectState = new((AssetId.None, FruitMutationState.Empty));
    private readonly Dictionary<AssetId, FruitMutationState> _fruitDic = [];
    private readonly BehaviorSubject<(AssetId id, FruitMutationState state)> _fruitSubjectChange = new((AssetId.None, FruitMutationState.Empty));

    public void Reset()
    {
        _fruitSubjectState.OnNext((AssetId.None, FruitMutationState.Empty));
        _fruitSubjectChange.OnNext((AssetId.None, FruitMutationState.Empty));
        _fruitDic.Clear();
    }

    public void AddFruit(AssetId id) => Change(id, 1, 0);

    public void AddGlass(AssetId id) => Change(id, 0, 1);

    public Observable<FruitMutationState> Observable(AssetId id) => Filter(_fruitSubjectState, id);

    public Observable<FruitMutationState> ObservableChange(AssetId id) => Filter(_fruitSubjectChange, id);

    private static Observable<FruitMutationState> Filter(Observable<(AssetId id, FruitMutationState state)> source, AssetId id) =>
        source.Where(id, static (pair, wanted) => pair.id == wanted).Select(static pair => pair.state);

    private void Change(AssetId id, int fruitQuantity, int glassQuantity)
    {
        var totals = _fruitDic.GetValueOrDefault(id, FruitMutationState.Empty);
        totals = new FruitMutationState(totals.count + fruitQuantity, totals.glassCount + glassQuantity);
        _fruitDic[id] = totals;

        // Totals go out before the delta, so readers of the change can already see the new totals.
        _fruitSubjectState.OnNext((id, totals));
        _fruitSubjectChange.OnNext((id, new FruitMutationState(fruitQuantity, glassQuantity)));
    }

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _fruitSubjectState.Dispose();
        _fruitSubjectChange.Dispose();
    }
}
