using Pulp.Engine;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// The persistence test scene's component: on its first frame it makes eight handles (four plain,
/// four prefixed), writes a known value through each, then makes fresh, unread handles so the values
/// can be read back from the database.
/// </summary>
public sealed class DAOTest : Component
{
    private IDaoFactory _factory = null!;

    /// <summary>Plain integer handle.</summary>
    public Dao<int> daoInt { get; private set; } = null!;

    /// <summary>Plain text handle.</summary>
    public Dao<string> daoStr { get; private set; } = null!;

    /// <summary>Plain float handle.</summary>
    public Dao<float> daoFloat { get; private set; } = null!;

    /// <summary>Plain structure handle.</summary>
    public Dao<TestData> daoStruct { get; private set; } = null!;

    /// <summary>Prefixed integer handle.</summary>
    public DaoPrefix<int> daoIntPrefix { get; private set; } = null!;

    /// <summary>Prefixed text handle.</summary>
    public DaoPrefix<string> daoStrPrefix { get; private set; } = null!;

    /// <summary>Prefixed float handle.</summary>
    public DaoPrefix<float> daoFloatPrefix { get; private set; } = null!;

    /// <summary>Prefixed structure handle.</summary>
    public DaoPrefix<TestData> daoStructPrefix { get; private set; } = null!;

    /// <summary>Receives the handle factory.</summary>
    [Construct]
    public void Construct(IDaoFactory factory) => _factory = factory;

    /// <summary>Reads nothing; the handles are there to be read by whoever checks the scene.</summary>
    public void TestGet()
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        CreateObjects();
        TestSet();
        CreateObjects();
    }

    private void CreateObjects()
    {
        daoInt = _factory.Create("int", 0);
        daoStr = _factory.Create("str", "");
        daoFloat = _factory.Create("float", 0f);
        daoStruct = _factory.Create("struct", new TestData { a = 0 });
        daoIntPrefix = _factory.CreatePrefix<int>("prefix-int");
        daoStrPrefix = _factory.CreatePrefix<string>("prefix-str");
        daoFloatPrefix = _factory.CreatePrefix<float>("prefix-float");
        daoStructPrefix = _factory.CreatePrefix<TestData>("prefix-TestData");
    }

    private void TestSet()
    {
        daoInt.Value = 42;
        daoStr.Value = "hello world";
        daoFloat.Value = 3.14f;
        daoStruct.Value = new TestData { a = 42 };
        daoIntPrefix.Set("subkey", 42);
        daoFloatPrefix.Set("subkey", 3.14f);
        daoStrPrefix.Set("subkey", "hello world");
        daoStructPrefix.Set("subkey", new TestData { a = 3 });
    }
}
