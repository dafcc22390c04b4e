using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Game.Flow;

/// <summary>Shows the <see cref="on"/> or <see cref="off"/> picture on the image of its object as a player setting changes.</summary>
public sealed class PlayerSettingSpriteRenderer : Component
{
    /// <summary>The setting followed; set on the object.</summary>
    public PlayerSettingName name;

    /// <summary>The picture while the setting is on.</summary>
    public Sprite? on;

    /// <summary>The picture while the setting is off.</summary>
    public Sprite? off;

    [Construct]
    public void Construct(IPlayerSetting playerSetting)
    {
        ArgumentNullException.ThrowIfNull(playerSetting);
        var image = GetComponent<Image>() ?? throw new InvalidOperationException($"PlayerSettingSpriteRenderer on {SceneObject.Name} needs an Image on the same object");
        playerSetting.ObservableActive(name).Subscribe((self: this, image), static (active, s) => s.image.Sprite = active ? s.self.on : s.self.off).AddTo(this);
    }
}
