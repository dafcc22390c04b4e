using BenchmarkDotNet.Attributes;
using Pulp.Desktop.Timing;
using Pulp.Game.Board;
using Pulp.Game.Content;

namespace Pulp.Bench;

/// <summary>Reading levels: the layout parser on the largest shipped level, and the whole shipped level table.</summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private string _tableJson = "";
    private string _largestLayout = "";
    private LevelTableLoader _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        var path = Path.Combine(BenchContent.Folder, "levels.json");
        _tableJson = File.ReadAllText(path);
        _loader = new LevelTableLoader(static name => new Pulp.Engine.Template(name, static _ => { }));
        var table = _loader.Parse("levels.json", _tableJson);
        var (level, _, _) = TimedemoSession.LargestBoard(table);
        _largestLayout = ((LevelCustom)table.Get(level)).grid;
    }

    /// <summary>The layout text of the largest shipped level into a grid of cell types.</summary>
    [Benchmark]
    public ISimpleGrid<GridCellType> LayoutParser() => LevelGridParser.ParseCellType(_largestLayout);

    /// <summary>The shipped level table from its JSON text (structure only; layouts are parsed when played).</summary>
    [Benchmark]
    public LevelList LevelTable() => _loader.Parse("levels.json", _tableJson);
}
