namespace Pulp.Toolkit.Persistence;

/// <summary>The structure the persistence test scene stores: one integer field.</summary>
public struct TestData
{
    /// <summary>The stored number.</summary>
    public int a;
}
