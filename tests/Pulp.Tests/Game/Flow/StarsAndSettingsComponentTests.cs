/*
 * Runs the star row and the setting follower on a bare HeadlessHost, with just the star count and
 * the settings bound in its container. The constructor binds both before FinishInstall, and the
 * tests create components from templates afterwards. Star tests set the count, build a row with
 * BuildStars, step frames and compare the string from Shown, which has one character per star. The
 * delays run from the moment the renderer is enabled, so switching it off and on starts them over.
 */
using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Game.Flow;

public sealed class StarsAndSettingsComponentTests : IDisposable
{
    // Frames of 1/60 s.
    private const int ONE_SECOND = 60;
    /// <summary>
    /// Added to the first second, this makes the second star due at frame 90 and the third at frame
    /// 120.
    /// </summary>
    private const int HALF_SECOND = 30;

    private readonly HeadlessHost _host = new();
    private readonly ThreeStarsState _stars = new();
    private readonly PlayerSetting _settings = new(new MemoryDocumentDB());

    public StarsAndSettingsComponentTests()
    {
        var container = _host.Context.Container;
        container.BindInstance<IThreeStarsState>(_stars);
        container.BindInstance<IPlayerSetting>(_settings);
        container.FinishInstall();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Three_stars_appear_one_second_then_every_half_second_after_the_renderer_is_enabled()
    {
        _stars.SetStars(3);
        // One item more than the count of three, to show that the fourth stays hidden however long
        // the row runs.
        var (renderer, items) = BuildStars(4);
        Assert.Equal(4, renderer.Stars.Count);

        Assert.Equal("----", Shown(items));
        // Stops one frame before the star is due, and the next call runs the due frame, so a star
        // that is early or late by one frame is caught.
        _host.RunFrames(ONE_SECOND - 1);
        Assert.Equal("----", Shown(items));
        _host.RunFrames(1);
        Assert.Equal("*---", Shown(items));
        _host.RunFrames(HALF_SECOND - 1);
        Assert.Equal("*---", Shown(items));
        _host.RunFrames(1);
        Assert.Equal("**--", Shown(items));
        _host.RunFrames(HALF_SECOND);
        Assert.Equal("***-", Shown(items));
        _host.RunFrames(ONE_SECOND * 3);
        Assert.Equal("***-", Shown(items));
    }

    [Fact]
    public void Re_enabling_hides_the_stars_and_shows_the_last_count_again_with_the_same_delays()
    {
        _stars.SetStars(3);
        var (renderer, items) = BuildStars(3);
        _host.RunFrames(ONE_SECOND * 3);
        Assert.Equal("***", Shown(items));

        renderer.SceneObject.SetActive(false);
        // No frame runs between off and on, so the stars must be hidden by the switch itself and
        // not by a later update.
        renderer.SceneObject.SetActive(true);
        Assert.Equal("---", Shown(items));

        // 90 frames after enabling, which is when the second star is due. The third follows 30
        // frames later.
        _host.RunFrames(ONE_SECOND + HALF_SECOND);
        Assert.Equal("**-", Shown(items));
        _host.RunFrames(HALF_SECOND);
        Assert.Equal("***", Shown(items));
    }

    [Fact]
    public void Stars_still_waiting_when_the_renderer_is_switched_off_do_not_come_back()
    {
        _stars.SetStars(3);
        var (renderer, items) = BuildStars(3);
        // One frame past the first star, with the second and third still pending.
        _host.RunFrames(ONE_SECOND + 1);
        Assert.Equal("*--", Shown(items));

        renderer.SceneObject.SetActive(false);
        // The count changes while the row is off, so the next enabling must use 1 and not the
        // earlier 3.
        _stars.SetStars(1);
        renderer.SceneObject.SetActive(true);

        // The second and third stars were due 0.5 s and 1 s after the first: they must not come back.
        _host.RunFrames(ONE_SECOND - 1);
        // The old second and third stars were due at frames 90 and 120. The switch came at frame
        // 61, so they would show 29 and 59 frames after it, both within this wait.
        Assert.Equal("---", Shown(items));
        _host.RunFrames(1);
        Assert.Equal("*--", Shown(items));
        _host.RunFrames(ONE_SECOND * 2);
        Assert.Equal("*--", Shown(items));
    }

    [Fact]
    public void Stars_switched_off_in_the_template_are_not_part_of_the_row()
    {
        var (renderer, _) = BuildStars(3, inactive: 1);

        Assert.Equal(2, renderer.Stars.Count);
    }

    [Fact]
    public void A_setting_follower_switches_its_object_with_the_setting_at_once()
    {
        var follower = _host.Context.Container.InstantiateComponent<PlayerSettingsGoActive>(
            new Template("vibration-on", root => root.AddComponent(new PlayerSettingsGoActive { name = PlayerSettingName.Vibration })));
        Assert.True(follower.SceneObject.ActiveSelf);

        _settings.Set(PlayerSettingName.Vibration, false);
        Assert.False(follower.SceneObject.ActiveSelf);

        // The follower has switched off its own object by now, so this also shows that it still
        // hears the setting while inactive.
        _settings.Set(PlayerSettingName.Vibration, true);
        Assert.True(follower.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a row of count stars and returns the renderer with its child objects in order. The
    /// star at index inactive is switched off inside the template; the default -1 matches no index.
    /// The returned items include that star, whereas renderer.Stars leaves it out.
    /// </summary>
    private (ThreeStarsRenderer Renderer, List<SceneObject> Items) BuildStars(int count, int inactive = -1)
    {
        var renderer = _host.Context.Container.InstantiateComponent<ThreeStarsRenderer>(new Template("stars", root =>
        {
            root.AddComponent<ThreeStarsRenderer>();
            for (var i = 0; i < count; i++)
            {
                var star = root.Scene.CreateObject("star" + i, root);
                star.AddComponent<ThreeStarsItemRenderer>();
                star.SetActive(i != inactive);
            }
        }));
        return (renderer, renderer.Transform.Children.Select(c => c.SceneObject).ToList());
    }

    private static string Shown(List<SceneObject> items) => string.Concat(items.Select(i => i.ActiveSelf ? '*' : '-'));
}
