namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>A stored structure with one integer field, kept as JSON.</summary>
public struct TestData
{
    public int a;
}
