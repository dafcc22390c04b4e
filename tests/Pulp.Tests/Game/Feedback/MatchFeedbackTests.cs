using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Feedback;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Sound;

namespace Pulp.Tests.Game.Feedback;

/// <summary>
/// The match sounds as a tick service on their own: the counters of a match go in, frames of
/// 1/60 s are ticked by hand, and the frame of every sound played is written down.
/// </summary>
public sealed class MatchFeedbackTests
{
    private const float FRAME = 1f / 60f;

    // Frames from the match to each landing: the i-th fruit lands after min(0.1 (i + 1), 0.6) s.
    [Theory]
    [InlineData(1, new[] { 6 }, 6)]
    [InlineData(3, new[] { 6, 12, 18 }, 18)]
    [InlineData(8, new[] { 6, 12, 18, 24, 30, 36, 36, 36 }, 36)]
    [InlineData(0, new int[0], 1)]
    public void Each_landing_sounds_when_its_flight_ends_and_the_glass_leaving_sounds_after_the_last(int fruits, int[] landingFrames, int leavingFrame)
    {
        var rig = new Rig(4, 4);

        rig.Frame(() => rig.Match(AssetId.Apple, fruits));
        rig.Frames(60);

        Assert.Equal(landingFrames, rig.Sounds.Where(s => s.Landing).Select(s => s.Frame));
        Assert.Equal([leavingFrame], rig.Sounds.Where(s => !s.Landing).Select(s => s.Frame));
        Assert.False(rig.Sounds[^1].Landing);
        Assert.Equal(0, rig.Feedback.PendingCount);
    }

    [Fact]
    public void A_match_made_by_a_tick_service_before_the_feedback_sounds_on_the_same_frames_as_one_made_by_a_tap()
    {
        var tapped = new Rig(4, 4);
        var ticked = new Rig(4, 4);

        // A tap reaches the board before any tick service runs; a bot is a tick service of its own.
        tapped.Frame(() => tapped.Match(AssetId.Kiwi, 4));
        ticked.Frame(() => { }, beforeTick: () => ticked.Match(AssetId.Kiwi, 4));
        tapped.Frames(40);
        ticked.Frames(40);

        Assert.Equal(tapped.Sounds, ticked.Sounds);
    }

    [Fact]
    public void Fruits_removed_on_an_earlier_frame_or_of_another_kind_do_not_fly_into_the_glass()
    {
        var rig = new Rig(4, 4);

        rig.Frame(() => rig.Remove(AssetId.Apple, 3));
        rig.Frame(() =>
        {
            rig.Remove(AssetId.Kiwi, 2);
            rig.Match(AssetId.Apple, 1);
        });
        rig.Frames(60);

        Assert.Equal([7], rig.Sounds.Where(s => s.Landing).Select(s => s.Frame));
        Assert.Equal(2, rig.Sounds.Count);
    }

    [Fact]
    public void A_new_board_silences_what_the_old_board_still_had_to_play()
    {
        var rig = new Rig(4, 4);
        rig.Frame(() => rig.Match(AssetId.Apple, 5));
        rig.Frames(13);
        Assert.Equal(2, rig.Sounds.Count);

        rig.NewBoard(4, 4);
        rig.Frames(60);

        Assert.Equal(2, rig.Sounds.Count);
        Assert.Equal(0, rig.Feedback.PendingCount);
    }

    [Fact]
    public void Overlapping_matches_sound_in_due_order()
    {
        var rig = new Rig(4, 4);

        rig.Frame(() => rig.Match(AssetId.Apple, 3));
        rig.Frames(2);
        rig.Frame(() => rig.Match(AssetId.Kiwi, 1));
        rig.Frames(60);

        // The kiwi's landing (frame 3 + 6) and its glass leaving come between the apples' landings.
        Assert.Equal(
            [(6, true), (9, true), (9, false), (12, true), (18, true), (18, false)],
            rig.Sounds.Select(s => (s.Frame, s.Landing)));
    }

    [Fact]
    public void The_list_fits_the_largest_cluster_of_a_board_when_the_board_comes_and_a_match_allocates_nothing()
    {
        var rig = new Rig(12, 12);
        Assert.True(rig.Feedback.Capacity >= 12 * 12);

        // A warm-up match, then the same again, measured from the counters to the last sound.
        rig.Frame(() => rig.Match(AssetId.Apple, 143));
        rig.Frames(60);
        rig.Sounds.Clear();
        var capacity = rig.Feedback.Capacity;

        // The least of a few rounds, so the runtime's own one-off work on this thread does not
        // count; the frame is written out, as a lambda would allocate its closure inside it.
        var allocated = SteadyAllocation.Of(() =>
        {
            rig.Sounds.Clear();
            rig.BeginFrame();
            rig.Match(AssetId.Apple, 143);
            rig.Feedback.Tick();
            rig.Frames(60);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(144, rig.Sounds.Count);
        Assert.Equal(capacity, rig.Feedback.Capacity);
    }

    [Fact]
    public void More_sounds_than_the_board_can_explain_still_all_play_in_order()
    {
        var rig = new Rig(2, 2);
        var start = rig.Feedback.Capacity;

        rig.Frame(() => rig.Match(AssetId.Apple, start + 10));
        rig.Frames(60);

        Assert.True(rig.Feedback.Capacity > start);
        Assert.Equal(start + 11, rig.Sounds.Count);
        Assert.Equal(rig.Sounds.Select(s => s.Frame).Order(), rig.Sounds.Select(s => s.Frame));
    }

    private sealed class Rig
    {
        private readonly GridMutationState _counters = new();
        private readonly GridContainer _grid = new();
        private readonly Time _time = new();

        public Rig(int width, int height)
        {
            NewBoard(width, height);
            Feedback = new MatchFeedback(_counters, _grid, new RecordingSound(this), new Vibration(new NullHapticsBackend()), _time);
        }

        public MatchFeedback Feedback { get; }

        // Room made up front, so writing a sound down allocates nothing.
        public List<(int Frame, bool Landing)> Sounds { get; } = new(1024);

        public int FrameCount => _time.FrameCount;

        public void NewBoard(int width, int height) =>
            _grid.Change(new SimpleGrid<GridCell>(width, height, default), new SimpleGrid<GridCellOverlay>(width, height, GridCellOverlay.Empty));

        public void BeginFrame() => _time.BeginFrame(FRAME);

        /// <summary>One frame: the board's own work first (a tap, the destruction), then the tick services.</summary>
        public void Frame(Action board, Action? beforeTick = null)
        {
            BeginFrame();
            board();
            beforeTick?.Invoke();
            Feedback.Tick();
        }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _time.BeginFrame(FRAME);
                Feedback.Tick();
            }
        }

        public void Remove(AssetId fruit, int count)
        {
            for (var i = 0; i < count; i++)
            {
                _counters.AddFruit(fruit);
            }
        }

        /// <summary>What a match counts: each fruit of the cluster removed, then the glass filled.</summary>
        public void Match(AssetId fruit, int count)
        {
            Remove(fruit, count);
            _counters.AddGlass(fruit);
        }

        private sealed class RecordingSound(Rig rig) : ISound
        {
            private readonly RecordingFx _inBasket = new(rig, landing: true);
            private readonly RecordingFx _closeBasket = new(rig, landing: false);

            public ISoundFx GetFx(SoundEnum id) =>
                ReferenceEquals(id, SoundEnumList.InBasket) ? _inBasket
                : ReferenceEquals(id, SoundEnumList.CloseBasket) ? _closeBasket
                : throw new InvalidOperationException($"unexpected sound {id}");
        }

        private sealed class RecordingFx(Rig rig, bool landing) : ISoundFx
        {
            public bool IsPlaying => false;

            // The landings climb in pitch, the glass leaving plays as it is.
            public void Play() => Record(!landing);

            public void PlayPitch() => Record(landing);

            public void PlayPitchRandom() => throw new InvalidOperationException("not a match sound");

            public void Stop()
            {
            }

            public ISoundFx Spatialise(SceneObject go) => throw new InvalidOperationException("not a match sound");

            private void Record(bool expected)
            {
                Assert.True(expected, "played the wrong way");
                rig.Sounds.Add((rig.FrameCount, landing));
            }
        }
    }
}
