using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Store;

namespace Pulp.Tests.Toolkit.Store;

/// <summary>A visibility that records each call with the game-clock time it came at.</summary>
internal sealed class RecordingVisibility : Component, IUIVisibility
{
    public GameClock? Clock { get; set; }

    public List<(bool Visible, double At)> Calls { get; } = [];

    public bool? Visible => Calls.Count == 0 ? null : Calls[^1].Visible;

    public void SetUIVisibility(bool visible) => Calls.Add((visible, Clock?.Seconds ?? 0));

    public RectTransform GetRecTransform() => GetComponent<RectTransform>()!;
}
