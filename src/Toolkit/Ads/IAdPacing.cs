namespace Pulp.Toolkit.Ads;

/// <summary>Keeps interstitials a number of seconds apart.</summary>
public interface IAdPacing
{
    /// <summary>Sets the pause between two interstitials; a pause already running is not shortened.</summary>
    void DefinePause(float pauseSec);

    /// <summary>An interstitial was just shown: the next one waits a full pause from now.</summary>
    void FlagShow();

    /// <summary>True while the pause since the last interstitial is still running.</summary>
    bool IsLimitReach();
}
