using Pulp.Engine.Rendering;

namespace Pulp.Game.Panels;

/// <summary>The colours and rounding of a pressable button: its face, the darker strip under it and the lighter band on top.</summary>
public readonly record struct ButtonStyle(Color Face, Color Shadow, Color Shine, float CornerRadius)
{
    /// <summary>The main call to action (next level, buy moves).</summary>
    public static ButtonStyle Green { get; } = new(Color.Parse("#1E7F35"), Color.Parse("#135424"), new Color(1f, 1f, 1f, 0.16f), 48f);

    /// <summary>The second choice (restart) and small round controls.</summary>
    public static ButtonStyle Blue { get; } = new(Color.Parse("#2A62BD"), Color.Parse("#1A3F7D"), new Color(1f, 1f, 1f, 0.16f), 44f);
}
