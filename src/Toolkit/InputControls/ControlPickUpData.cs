namespace Pulp.Toolkit.InputControls;

/// <summary>What a pick-up control last saw: the component under the pointer and whether it is held.</summary>
/// <typeparam name="T">The picked component type.</typeparam>
public readonly record struct ControlPickUpData<T>(T? Component, bool IsPicked);
