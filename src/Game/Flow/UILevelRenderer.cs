using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using R3;

namespace Pulp.Game.Flow;

/// <summary>Shows the level caption and number ("Level 12") on the text label of its object.</summary>
public sealed class UILevelRenderer : Component
{
    /// <summary>The translation term of the caption; set on the object.</summary>
    public string term = "";

    [Construct]
    public void Construct(ILevelState levelState, ILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(levelState);
        ArgumentNullException.ThrowIfNull(localization);
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"UILevelRenderer on {SceneObject.Name} needs a Text on the same object");
        levelState.Observable().Subscribe((self: this, text, localization), static (level, s) =>
            s.text.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", s.localization.Get(s.self.term), level)).AddTo(this);
    }
}
