namespace Pulp.Toolkit.Tween;

/// <summary>An easing curve: maps progress <paramref name="k"/> (normally 0..1) to eased progress.</summary>
public delegate float EasingFunction(float k);
