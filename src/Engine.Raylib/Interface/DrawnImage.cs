using Pulp.Engine.Interface;

namespace Pulp.Engine.Raylib.Interface;

/// <summary>One image (a plate, a picture or a button face) as the interface drew it, for the checks that read frames.</summary>
/// <param name="Object">The object the image is on.</param>
/// <param name="Rect">Its screen rectangle.</param>
/// <param name="Alpha">The opacity it was drawn with.</param>
/// <param name="Order">Its place in the frame's drawing order, counted with the texts'.</param>
/// <param name="IsButton">Whether it is a button's face.</param>
public sealed record DrawnImage(SceneObject Object, ScreenRect Rect, float Alpha, int Order, bool IsButton);
