using Pulp.Game.Tutorial;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>An overlay that keeps what it was asked to show and how often it was hidden.</summary>
internal sealed class RecordingTutorial : IUITutorial
{
    public List<UITutorialMessage> Shown { get; } = [];

    public int Hides { get; private set; }

    public void Show(UITutorialMessage message) => Shown.Add(message);

    public void Hide() => Hides++;
}
