/*
 * Checks how SettingsLoader turns settings JSON into a settings object, once on the settings.json
 * copied beside the test binaries and then on short broken texts. Both paths take a level list and
 * piece settings ready made, so the static fields build them once for the class. The failure cases
 * go through Parse, which gets the file name as plain text and needs no file on disk.
 */
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Templates;

namespace Pulp.Tests.Game.Content;

public sealed class SettingsLoaderTests
{
    /// <summary>
    /// Static fields initialise in the order they are written, so sShipped must stay above sPieces,
    /// whose initialiser reads that path.
    /// </summary>
    private static readonly LevelList sLevels = new([], []);
    private static readonly string sShipped = Path.Combine(AppContext.BaseDirectory, "content", "settings.json");
    private static readonly PieceSettings sPieces = ShippedPieces();

    private static PieceSettings ShippedPieces()
    {
        var catalog = new TemplateCatalog();
        var meshes = new MeshLibrary();
        // The loader resolves templates through catalog.Get, so they are registered before
        // LoadFile runs.
        PieceTemplates.Register(catalog, meshes);
        return new PieceSettingsLoader(catalog.Get, meshes).LoadFile(sShipped);
    }

    [Fact]
    public void The_shipped_settings_file_loads()
    {
        var settings = SettingsLoader.LoadFile(sShipped, sLevels, sPieces);

        Assert.NotEqual(0, settings.documentHashKey);
        Assert.Equal(6, settings.debugConsoleDevices.Length);
        // The loader must hand on the very list it was given, not an equal one.
        Assert.Same(sLevels, settings.levelList);
    }

    /// <summary>
    /// Expected texts are only the start of the message, so the first row can leave out the
    /// position. In the last row the error names index 1: 32 hex digits without dashes pass, the
    /// dashed form does not.
    /// </summary>
    [Theory]
    [InlineData("{", "settings.json: not valid JSON at line")]
    [InlineData("[]", "settings.json: expected an object, found Array")]
    [InlineData("{}", "settings.json: documentHashKey: missing")]
    [InlineData("""{"documentHashKey": "12"}""", "settings.json: documentHashKey: expected a 64-bit integer, found \"12\"")]
    [InlineData("""{"documentHashKey": 1.5}""", "settings.json: documentHashKey: expected a 64-bit integer, found 1.5")]
    [InlineData("""{"documentHashKey": 1, "isAdMode": 1}""", "settings.json: isAdMode: expected true or false, found 1")]
    [InlineData("""{"documentHashKey": 1, "debugConsoleDevices": ["abc"]}""", "settings.json: debugConsoleDevices[0]: not a device identifier: \"abc\"")]
    [InlineData("""{"documentHashKey": 1, "debugConsoleDevices": ["0123456789abcdef0123456789abcdef", "3f2b8c1d-7a4e-4c9b-9d12-6e5f0a8b7c31"]}""", "settings.json: debugConsoleDevices[1]: not a device identifier")]
    public void Bad_settings_name_the_file_the_path_and_the_value(string json, string expectedStart)
    {
        var e = Assert.Throws<ContentException>(() => SettingsLoader.Parse("settings.json", json, sLevels, sPieces));
        Assert.StartsWith(expectedStart, e.Message);
    }
}
