using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Editor;

/// <summary>
/// The edited level as the scene's board views read a level: always number 1, whose template is the
/// draft's backdrop. The backdrop follows the level state, so a new backdrop publishes the number again.
/// </summary>
internal sealed class EditorLevelView : ILevelState, ILevelDB<Level>, IDisposable
{
    private readonly BehaviorSubject<int> _number = new(1);
    private readonly Func<string, Template?> _resolveTemplate;
    private readonly IDisposable _subscription;
    private LevelCustom _level = new();

    public EditorLevelView(LevelEditor editor, Func<string, Template?> resolveTemplate)
    {
        _resolveTemplate = resolveTemplate;
        _subscription = editor.Draft.Select(d => d.Template).DistinctUntilChanged().Subscribe(this, static (name, self) => self.Show(name));
    }

    public int CurrentLevel { get => 1; set { } }

    public Level Get(int levelIndex) => _level;

    public Observable<int> Observable() => _number;

    public void NextLevel() => _number.OnNext(1);

    public void Restart() => _number.OnNext(1);

    public void FlagSuccess()
    {
    }

    public void SuccessTo(int level)
    {
    }

    private void Show(string? template)
    {
        _level = new LevelCustom { template = template is null ? null : _resolveTemplate(template) };
        _number.OnNext(1);
    }

    public void Dispose()
    {
        _subscription.Dispose();
        _number.Dispose();
    }
}
