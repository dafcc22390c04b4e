using Pulp.Engine;

namespace Pulp.Toolkit.Ads;

/// <summary>
/// Keeps interstitials <see cref="_pauseBetweenAdInSec"/> seconds apart, measured on the scene's
/// frame time (seconds since the scene loaded). The limit holds while the time of the next allowed
/// interstitial lies strictly in the future, so at that exact instant it is already clear.
/// </summary>
public sealed class AdPacing : IAdPacing
{
    private readonly Time _clock;
    private float _pauseBetweenAdInSec;
    private float _time;

    /// <summary>
    /// Creates the pacing with a pause of <paramref name="pauseBetweenAdInSec"/> seconds. With
    /// <paramref name="pacingOnStart"/> an interstitial is allowed at once; without it the first
    /// one waits a full pause from now.
    /// </summary>
    public AdPacing(Time time, float pauseBetweenAdInSec, bool pacingOnStart)
    {
        _clock = time ?? throw new ArgumentNullException(nameof(time));
        _pauseBetweenAdInSec = pauseBetweenAdInSec;
        _time = Now + pauseBetweenAdInSec;
        if (pacingOnStart)
        {
            _time = Now;
        }
    }

    /// <summary>The pause between two interstitials, in seconds.</summary>
    public float PauseBetweenAdInSec => _pauseBetweenAdInSec;

    /// <summary>The scene time, in seconds, before which another interstitial is not allowed.</summary>
    public float NextAllowedTime => _time;

    private float Now => (float)_clock.TimeSinceLevelLoad;

    /// <inheritdoc />
    public void DefinePause(float pauseSec) => _pauseBetweenAdInSec = pauseSec;

    /// <inheritdoc />
    public void FlagShow() => UpdateTime();

    /// <summary>Starts a full pause from now, as <see cref="FlagShow"/> does.</summary>
    public void UpdateTime() => _time = Now + _pauseBetweenAdInSec;

    /// <inheritdoc />
    public bool IsLimitReach() => _time > Now;
}
