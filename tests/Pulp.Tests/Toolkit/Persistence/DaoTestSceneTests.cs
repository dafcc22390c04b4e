/*
 * Starts the DAOTest component in a headless host, shuts everything down, and starts it again on
 * the same database file. Run builds one such start: host, SqlManager, component and installer,
 * followed by a single frame. The caller owns the returned host and manager and must dispose both
 * before the folder is deleted.
 */
using Pulp.Engine;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>The toolkit's persistence test scene, run headlessly over a real SQLite file.</summary>
public sealed class DaoTestSceneTests : IDisposable
{
    private const long TEST_SCENE_KEY = 0x5DEECE66DL;
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-daotest-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (HeadlessHost Host, SqlManager Sql, DAOTest Test) Run()
    {
        var host = new HeadlessHost();
        var sql = new SqlManager(Path.Combine(_folder, "test.db"), TimeProvider.System);
        // The component joins the scene before the installer runs, and the frame after that gives
        // it a chance to do its work before the test looks at its handles.
        var test = host.Context.Scene.CreateObject("DAOTest").AddComponent<DAOTest>();
        host.Context.Install(new DAOTestInstaller(sql, TEST_SCENE_KEY));
        host.RunFrames(1);
        return (host, sql, test);
    }

    [Fact]
    public void The_scene_writes_every_handle_and_fresh_handles_read_the_values_back_after_a_restart()
    {
        var (host, sql, test) = Run();
        Assert.Equal(42, test.daoInt.Value);
        ((DocumentDB)host.Context.Container.Resolve<IDocumentDB>()).Tick();
        // The Tick above must come first, since values set but not yet flushed are lost with the
        // host.
        host.Dispose();
        sql.Dispose();

        var (again, sql2, fresh) = Run();
        using (again)
        using (sql2)
        {
            var db = again.Context.Container.Resolve<IDaoFactory>();
            // The defaults passed here and below differ from the expected values, so a match
            // cannot be a fallback.
            var reread = db.Create("str", "");
            Assert.Equal("hello world", reread.Value);
            Assert.Equal(3.14f, db.Create("float", 0f).Value);
            Assert.Equal(42, db.Create("struct", new Pulp.Toolkit.Persistence.TestData()).Value.a);
            Assert.Equal(42, fresh.daoIntPrefix.Get("subkey", 0));
            Assert.Equal("hello world", fresh.daoStrPrefix.Get("subkey", ""));
            Assert.Equal(3.14f, fresh.daoFloatPrefix.Get("subkey", 0f));
            Assert.Equal(3, fresh.daoStructPrefix.Get("subkey", new Pulp.Toolkit.Persistence.TestData()).a);
        }
    }
}
