using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Engine.Rendering;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Harness;
using Pulp.Tests.Toolkit;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>A headless scene holding the tutorial overlay as the game builds it, a camera looking straight down at the board plane, and the shipped translations.</summary>
internal sealed class OverlayScene : IDisposable
{
    private readonly LocalizationService _localization;

    public OverlayScene()
    {
        Scene = new ToolkitScene();
        Camera = Scene.TopCamera();
        Scene.Container.BindInstance(Camera);
        _localization = new LocalizationService(Path.Combine(GameHarness.ContentFolder, "localization"), NullLogger.Instance);
        Scene.Container.BindInstance<ILocalization>(_localization);
        Tutorial = TutorialPanel.Build(Scene.Scene.CreateObject(TutorialPanel.CANVAS_NAME), new TutorialSprites());
        Scene.Install();
        Scene.Frames(1);
    }

    public ToolkitScene Scene { get; }

    public Camera Camera { get; }

    public UITutorial Tutorial { get; }

    public InterfaceSystem Ui => Scene.Host.Context.Interface;

    /// <summary>A scene object standing at <paramref name="position"/> for the finger to follow.</summary>
    public Transform Target(Vector3 position)
    {
        var target = Scene.Scene.CreateObject("target").Transform;
        target.Position = position;
        return target;
    }

    public void Dispose()
    {
        Scene.Dispose();
        _localization.Dispose();
    }
}
