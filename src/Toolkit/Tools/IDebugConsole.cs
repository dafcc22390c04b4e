using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Tools;

/// <summary>
/// A developer console over the game: a list of coloured buttons, shown only on devices whose
/// identifier is registered.
/// </summary>
public interface IDebugConsole
{
    /// <summary>Activates the console if <paramref name="deviceId"/> is this device's identifier (exact match).</summary>
    void RegisterDevice(string deviceId);

    /// <summary>Adds a button labelled <paramref name="label"/> that runs <paramref name="click"/>, tinted <paramref name="color"/> (drawn half transparent).</summary>
    /// <exception cref="InvalidOperationException">The console's interface is not registered yet.</exception>
    void AddButton(string label, Action click, Color color);

    /// <summary>Shows (<paramref name="act"/> true) or hides the console on this device, whatever its identifier.</summary>
    void ForceActive(bool act);

    /// <summary>
    /// Hands the console its interface: the root shown only while the console is active, the part
    /// the open/close button shows and hides, that button, the template of one button and the
    /// parent the buttons are created under.
    /// </summary>
    void Register(SceneObject rootContent, SceneObject openContent, Button openCloseButton, Template buttonTemplate, SceneObject buttonParent);
}
