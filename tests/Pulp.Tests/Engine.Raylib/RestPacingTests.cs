using Pulp.Engine;
using Pulp.Engine.Raylib;

namespace Pulp.Tests.Engine.Raylib;

public sealed class RestPacingTests
{
    // One frame per character: M moving, R at rest, D at rest with decorative motion, A away
    // (unfocused or minimised), S at rest in a window resized from then on. The result marks drawn frames.
    [Theory]
    [InlineData("MMMR", "xxxx")]
    [InlineData("MRRRRRRRRR", "xx........")]
    [InlineData("MRDDDDDDDD", "xx...x...x")]
    [InlineData("MRRRMR", "xx..xx")]
    [InlineData("MMAAAAR", "xx....x")]
    [InlineData("MRRSRR", "xx.x..")]
    [InlineData("MAAMMA", "x..xx.")]
    public void Draws_every_moving_frame_and_the_first_at_rest_then_fewer_and_none_while_away(string frames, string drawn)
    {
        var pacing = new RestPacing();
        var application = new Application();
        var marks = new char[frames.Length];
        var width = 540;
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            application.SetAtRest(f != 'M', f == 'D');
            width = f == 'S' ? 600 : width;
            marks[i] = pacing.ShouldDraw(application, away: f == 'A', width, 960) ? 'x' : '.';
        }

        Assert.Equal(drawn, new string(marks));
    }

    [Fact]
    public void A_still_scene_is_drawn_again_after_its_interval_so_an_unannounced_change_shows()
    {
        var pacing = new RestPacing();
        var application = new Application();
        application.SetAtRest(true, false);
        var drawn = Enumerable.Range(0, 3 * RestPacing.STILL_DRAW_FRAMES).Where(_ => pacing.ShouldDraw(application, false, 540, 960)).Count();

        // The first frame (nothing drawn yet), then one in every interval.
        Assert.Equal(3, drawn);
    }
}
