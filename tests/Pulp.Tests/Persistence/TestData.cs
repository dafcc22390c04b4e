namespace Pulp.Tests.Persistence;

/// <summary>A stored structure with one integer field, kept as JSON.</summary>
public struct TestData
{
    public int a;
}
