using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Panels;

/// <summary>
/// The row under a paged card's rows (<see cref="RowPages"/>): "More" and where the player is
/// ("1 / 2"); a press, Enter, the gamepad's A or the one-switch key turns to the next page (going
/// round after the last), and Left and Right on the focused row turn back and on.
/// </summary>
public static class PageRow
{
    /// <summary>Translation term of the row's caption.</summary>
    public const string TERM_MORE = "rows_more";

    /// <summary>
    /// Builds <paramref name="card"/>'s pager, named <paramref name="name"/>, of <paramref name="size"/>,
    /// for <paramref name="pages"/> (hidden until the rows need pages); returns its face.
    /// </summary>
    public static SceneObject Build(SceneObject card, string name, RowPages pages, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(pages);
        var face = PanelKit.Button(card, name, ButtonStyle.Blue, rt => rt.Place(new(0.5f, 1f), size, position));
        var caption = PanelKit.Localized(PanelKit.Node(face, "caption", rt => rt.Set(Vector2.Zero, new(0.6f, 1f), new(0f, 0.5f), new(36f, 0f), new(-36f, 0f))), TERM_MORE, PanelKit.READING_SIZE, Color.White, TextAlignment.Left);
        var count = PanelKit.Label(PanelKit.Node(face, "page", rt => rt.Set(new(0.6f, 0f), Vector2.One, new(1f, 0.5f), new(-36f, 0f), new(-36f, 0f))), PanelKit.READING_SIZE, Color.White, TextAlignment.Right);
        face.AddComponent<StacksWhenCrowded>().Stack(caption.SceneObject, count.SceneObject);
        var turn = face.AddComponent<PageTurnButton>();
        turn.autoBind = true;
        turn.pages = pages;
        turn.count = count;
        pages.SetPager(face.Transform.Parent!.SceneObject);
        return face;
    }
}
