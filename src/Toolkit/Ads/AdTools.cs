using R3;

namespace Pulp.Toolkit.Ads;

/// <summary>Keeps an interstitial loaded in the background.</summary>
public sealed class AdTools
{
    private readonly IAdInterstitial _adInterstitial;
    private readonly TimeProvider _clock;

    /// <summary>Creates the tools over <paramref name="adInterstitial"/>; timers run on <paramref name="clock"/>.</summary>
    public AdTools(IAdInterstitial adInterstitial, TimeProvider clock)
    {
        _adInterstitial = adInterstitial ?? throw new ArgumentNullException(nameof(adInterstitial));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>
    /// Every <paramref name="loadingIntervalSec"/> seconds, loads an interstitial when none is ready.
    /// The timer runs for the life of the clock; dispose the result to stop it sooner.
    /// </summary>
    public IDisposable BackgroundAutoLoadingInt(float loadingIntervalSec)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loadingIntervalSec);
        _adInterstitial.EventInterstitial(ReloadInt);
        return Observable.Interval(TimeSpan.FromSeconds(loadingIntervalSec), _clock).Subscribe(this, static (_, self) =>
        {
            if (!self._adInterstitial.IsInterstitialReady())
            {
                self._adInterstitial.LoadInterstitial();
            }
        });
    }

    /// <summary>The interstitial listener of the background loading; the timer does the loading, so it does nothing.</summary>
    public void ReloadInt(AdEvent adEvent)
    {
    }
}
