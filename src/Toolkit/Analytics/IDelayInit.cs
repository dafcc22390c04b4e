namespace Pulp.Toolkit.Analytics;

/// <summary>Holds initialisation callbacks until a service declares itself ready.</summary>
public interface IDelayInit
{
    /// <summary>Runs <paramref name="initCallback"/> now if the service is ready, otherwise once it is.</summary>
    void Register(Action initCallback);

    /// <summary>Declares the service ready and runs the waiting callbacks, in registration order.</summary>
    void Init();
}
