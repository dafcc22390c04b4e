using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Tools;

/// <summary>
/// Lays the children of its element out in a grid, in reading order from the top-left corner:
/// the console's buttons arrive one by one at the zero position and find their place here.
/// </summary>
public sealed class ConsoleButtonLayout : Component
{
    /// <summary>Buttons per row.</summary>
    public int columns = 2;

    /// <summary>Size of one button in reference pixels.</summary>
    public Vector2 cellSize = new(300f, 100f);

    /// <summary>Gap between buttons in reference pixels.</summary>
    public float spacing = 16f;

    private int _laidOut = -1;

    /// <summary>Places every child now.</summary>
    public void Refresh()
    {
        var children = Transform.Children;
        var perRow = Math.Max(1, columns);
        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i].SceneObject.GetComponent<RectTransform>();
            if (rect is null)
            {
                continue;
            }

            var column = i % perRow;
            var row = i / perRow;
            var at = new Vector2(column * (cellSize.X + spacing), -row * (cellSize.Y + spacing));
            rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), at, cellSize);
        }

        _laidOut = children.Count;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_laidOut != Transform.ChildCount)
        {
            Refresh();
        }
    }
}
