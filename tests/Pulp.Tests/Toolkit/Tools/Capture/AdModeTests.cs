/*
 * Checks how a change between the Ad and Playing modes reaches scene objects and level settings.
 * Some tests call SetMode on one entity directly; others go through AdModeSwitch, whose AdMode and
 * PlayingMode methods pass the mode on to entities in the scene. A test builds its objects in
 * _scene, calls Install so that they are injected, and only then switches. xUnit creates a new
 * instance for each case, so no scene carries over.
 */
using Pulp.Engine;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class AdModeTests : IDisposable
{
    private readonly CaptureScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(AdMode.Ad, true, true)]
    [InlineData(AdMode.Ad, false, false)]
    [InlineData(AdMode.Playing, true, false)]
    [InlineData(AdMode.Playing, false, true)]
    public void Visibility_switch_shows_its_object_exactly_in_its_own_set_up(AdMode mode, bool visibleOnAdMode, bool active)
    {
        var obj = _scene.Object("banner");
        var entity = obj.AddComponent(new AdModeSwitchVisibility { visibleOnAdMode = visibleOnAdMode });
        // Starts in the opposite of the expected state, so the assertion holds only if SetMode
        // changes the object. For Playing with visibleOnAdMode false, it begins inactive and must
        // come on.
        obj.SetActive(!active);
        _scene.Install();

        entity.SetMode(mode);

        Assert.Equal(active, obj.ActiveSelf);
    }

    [Fact]
    public void Switch_sets_the_mode_on_the_first_entity_of_every_object_inactive_and_nested_ones_included()
    {
        var shown = _scene.Object("shown");
        shown.AddComponent(new AdModeSwitchVisibility { visibleOnAdMode = true });
        var hidden = _scene.Object("hidden");
        hidden.SetActive(false);
        hidden.AddComponent(new AdModeSwitchVisibility { visibleOnAdMode = true });
        // Sits under an inactive parent, so the switch has to search inactive branches to reach
        // it. Of its two entities, only the one added first may receive modes.
        var child = _scene.Object("child", hidden);
        var first = child.AddComponent(new RecordingEntity());
        var second = child.AddComponent(new RecordingEntity());
        var adSwitch = _scene.Object("switch").AddComponent<AdModeSwitch>();
        _scene.Install();

        adSwitch.AdMode();
        Assert.True(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        Assert.Equal([AdMode.Ad], first.Modes);
        Assert.Empty(second.Modes);

        adSwitch.PlayingMode();
        Assert.False(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal([AdMode.Ad, AdMode.Playing], first.Modes);
    }

    [Theory]
    [InlineData(AdMode.Ad, "ad levels", true)]
    [InlineData(AdMode.Playing, "playing levels", false)]
    public void Level_switch_puts_the_mode_s_level_list_and_the_ad_flag_into_the_settings(AdMode mode, string expected, bool isAdMode)
    {
        // The flag starts as the reverse of the expected value and the list under a third name, so
        // SetMode must write both to pass.
        var settings = new TestSettings { levelList = new Levels("shipped"), isAdMode = !isAdMode };
        var entity = _scene.Object("levels").AddComponent(new AdModeSwitchLevels<Levels>
        {
            settings = settings,
            ad = new Levels("ad levels"),
            playing = new Levels("playing levels"),
        });
        _scene.Install();

        entity.SetMode(mode);

        Assert.Equal(expected, settings.levelList.Name);
        Assert.Equal(isAdMode, settings.isAdMode);
    }

    [Fact]
    public void Level_switch_through_the_scene_switch_and_without_a_level_list_fails_with_its_message()
    {
        var settings = new TestSettings { levelList = new Levels("shipped") };
        // The playing list is left unset, which makes PlayingMode throw while AdMode still works.
        _scene.Object("levels").AddComponent(new AdModeSwitchLevels<Levels> { settings = settings, ad = new Levels("ad levels") });
        var adSwitch = _scene.Object("switch").AddComponent<AdModeSwitch>();
        _scene.Install();

        adSwitch.AdMode();
        Assert.Equal("ad levels", settings.levelList.Name);
        Assert.True(settings.isAdMode);

        var e = Assert.Throws<InvalidOperationException>(adSwitch.PlayingMode);
        Assert.Equal("AdModeSwitchLevels on levels has no playing level list", e.Message);
        // The failed switch must leave the list from the earlier AdMode call in place.
        Assert.Equal("ad levels", settings.levelList.Name);
    }

    private sealed record Levels(string Name);

    private sealed class TestSettings : IAdModeLevelSettings<Levels>
    {
        public required Levels levelList { get; set; }

        public bool isAdMode { get; set; }
    }

    private sealed class RecordingEntity : Component, IAdModeEntity
    {
        public List<AdMode> Modes { get; } = [];

        public void SetMode(AdMode mode) => Modes.Add(mode);
    }
}
